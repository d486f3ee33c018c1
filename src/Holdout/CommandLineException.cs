namespace Holdout;

/// <summary>The arguments cannot be run; the message names the argument at fault.</summary>
internal sealed class CommandLineException(string message) : Exception(message);

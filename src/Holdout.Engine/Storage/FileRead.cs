namespace Holdout.Engine.Storage;

/// <summary>The bytes of a file, or why there are none (in words for a person).</summary>
internal readonly record struct FileRead(FileReadOutcome Outcome, byte[]? Bytes, string Reason);

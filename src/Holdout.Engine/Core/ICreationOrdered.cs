namespace Holdout.Engine.Core;

/// <summary>Something the runtime numbers as it joins, so lists of it can be kept in creation order.</summary>
internal interface ICreationOrdered
{
    /// <summary>Larger is later; -1 until it joins a runtime.</summary>
    long CreationIndex { get; }
}

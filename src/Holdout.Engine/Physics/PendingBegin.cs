namespace Holdout.Engine.Physics;

/// <summary>
/// A contact found this step, waiting to be reported. Pairs go in creation order, except that the
/// hits of one continuous collider stay together and follow its path, so its first hit comes first.
/// </summary>
internal readonly struct PendingBegin
{
    public PendingBegin(Contact contact, long anchor, float pathFraction)
    {
        Contact = contact;
        Anchor = anchor;
        PathFraction = pathFraction;
    }

    public Contact Contact { get; }
    public long Anchor { get; }
    public float PathFraction { get; }

    public static readonly Comparison<PendingBegin> ByReportOrder = static (x, y) =>
    {
        int c = x.Anchor.CompareTo(y.Anchor);
        if (c != 0)
        {
            return c;
        }

        c = x.PathFraction.CompareTo(y.PathFraction);
        return c != 0 ? c : Contact.ByCreation(x.Contact, y.Contact);
    };
}

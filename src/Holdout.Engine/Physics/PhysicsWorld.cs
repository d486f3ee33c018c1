using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// 2D contacts between box colliders. Each physics step compares this step's overlapping pairs with
/// the last step's: pairs that are new begin, pairs that are gone end. Switching a collider off ends
/// its pairs at once, inside that call. A side hears a collision end only if it heard that pair's
/// begin, and a collider switched off or destroyed hears and causes no further reports. All buffers
/// live across steps, so a steady step allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    // Room for a busy fight from the start, so the first crowds do not grow the tables step by step;
    // past that a table grows once to the new high and keeps it (Clear keeps capacity).
    private const int ExpectedPairs = 512;

    private readonly SweepAndPrune _broadPhase = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B)> _candidates = new(ExpectedPairs);
    private readonly List<Contact> _ends = new(ExpectedPairs / 4);
    private readonly List<PendingBegin> _begins = new(ExpectedPairs / 4);

    private readonly Stack<List<Contact>> _spareLists = new();

    // Colliders that came on since the last step began: their paths start where the step finds them.
    private readonly List<BoxCollider2D> _cameOn = [];
    private Dictionary<long, Contact> _contacts = new(ExpectedPairs, PairKeyComparer.Instance);
    private Dictionary<long, Contact> _found = new(ExpectedPairs, PairKeyComparer.Instance);
    private int _lastId;

    // Numbers the steps, so a collider's moving body is looked up once a step, and only for a
    // collider the broad phase has paired: most never are.
    private int _stepNumber;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Which collider layers meet; everything meets everything unless a game says otherwise.</summary>
    public CollisionLayers Layers { get; } = new();

    /// <summary>Pairs in contact now.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Pairs the broad phase handed to the exact test in the last step.</summary>
    internal int LastCandidateCount { get; private set; }

    /// <summary>A collider moved to another layer: it is filed there at the next step.</summary>
    internal void LayerChanged(BoxCollider2D c) => _broadPhase.Changed(c.FiledLayer);

    internal void Attach(BoxCollider2D c)
    {
        if (c.Id == 0)
        {
            c.Id = ++_lastId;
        }
    }

    internal void Register(BoxCollider2D c)
    {
        if (c.InWorld || !c.IsLive)
        {
            return;
        }

        Attach(c);
        c.InWorld = true;

        // A pooled bullet comes on at the muzzle and may cover more than a zone's width in its first
        // step, so that step is swept like any other: from where it came on, or from where it was put
        // before the next step begins (pools switch a copy on, then place it).
        c.PathStart = c.Place().Centre;
        c.HasPathStart = true;
        if (!c.CameOn)
        {
            // Flagged, so a pool blinking while paused (no steps) does not pile up entries.
            c.CameOn = true;
            _cameOn.Add(c);
        }

        _broadPhase.Add(c);
    }

    /// <summary>Before a step's physics calls move anything: paths of colliders that just came on start here.</summary>
    internal void BeginStep()
    {
        for (int i = 0; i < _cameOn.Count; i++)
        {
            var c = _cameOn[i];
            if (c.InWorld && c.IsLive)
            {
                c.PathStart = c.Place().Centre;
            }
        }

        ForgetCameOn();
    }

    private void ForgetCameOn()
    {
        for (int i = 0; i < _cameOn.Count; i++)
        {
            _cameOn[i].CameOn = false;
        }

        _cameOn.Clear();
    }

    /// <summary>Ends the collider's pairs now: solid ones tell the side still live, trigger ones are dropped.</summary>
    internal void Unregister(BoxCollider2D c)
    {
        if (!c.InWorld)
        {
            return;
        }

        c.InWorld = false;
        c.HasPathStart = false;
        _broadPhase.Changed(c.FiledLayer);
        if (c.ContactCount == 0)
        {
            return;
        }

        // Callbacks below may switch off more colliders, so this call needs a list of its own.
        var ended = _spareLists.Count > 0 ? _spareLists.Pop() : [];
        foreach (var pair in _contacts)
        {
            if (ReferenceEquals(pair.Value.First, c) || ReferenceEquals(pair.Value.Second, c))
            {
                ended.Add(pair.Value);
            }
        }

        ended.Sort(Contact.ByCreation);
        foreach (var contact in ended)
        {
            _contacts.Remove(contact.Key);
            contact.First.ContactCount--;
            contact.Second.ContactCount--;
        }

        foreach (var contact in ended)
        {
            var other = contact.OtherThan(c);
            if (contact.Solid && contact.Told(other))
            {
                ContactReports.Tell(_runtime, ContactReports.Kind.CollisionEnd, other, c);
            }
        }

        ended.Clear();
        _spareLists.Push(ended);
    }

    /// <summary>Contact detection and reports for one physics step.</summary>
    internal void Step()
    {
        // Those that came on during this step's physics calls keep the place where they came on.
        ForgetCameOn();
        _stepNumber++;
        _broadPhase.Compact();
        _broadPhase.Prepare(_runtime.Registry.Transforms, Layers);
        _broadPhase.CollectCandidates(Layers, _candidates);
        LastCandidateCount = _candidates.Count;
        // A crowd's pairs are of colliders from all over the heap: those a few pairs on are fetched while these are tested.
        int candidates = _candidates.Count;
        for (int i = 0; i < candidates; i++)
        {
            if (i + Core.Prefetch.Ahead < candidates)
            {
                var (aheadA, aheadB) = _candidates[i + Core.Prefetch.Ahead];
                Core.Prefetch.Object(aheadA);
                Core.Prefetch.Object(aheadB);
            }

            var (a, b) = _candidates[i];
            Test(a, b);
        }

        _candidates.Clear();
        foreach (var pair in _contacts)
        {
            if (pair.Value.Solid && !_found.ContainsKey(pair.Key))
            {
                _ends.Add(pair.Value);
            }
        }

        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
        _broadPhase.EndPaths();
        Report();
    }

    /// <summary>Forget every pair without reporting (the scene is being torn down).</summary>
    internal void DropAllSilently()
    {
        _contacts.Clear();
        _found.Clear();
        _ends.Clear();
        _begins.Clear();
        ForgetCameOn();
        _broadPhase.ForgetContacts();
    }

    private void Test(BoxCollider2D a, BoxCollider2D b)
    {
        if (ReferenceEquals(a.Object, b.Object))
        {
            return;
        }

        var bodyA = BodyOf(a);
        var bodyB = BodyOf(b);
        if (bodyA != null && ReferenceEquals(bodyA, bodyB))
        {
            return;
        }

        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && bodyA == null && bodyB == null)
        {
            return;
        }

        long key = KeyOf(a, b);
        bool lasting = _contacts.TryGetValue(key, out var previous);
        float pathFraction = 0f;

        // A lasting pair holds while the boxes overlap where they stand; only a new one is looked for
        // along the path, so a bullet that passed through something ends that contact a step later.
        bool touching = lasting || (a.PathStart == a.Box.Centre && b.PathStart == b.Box.Centre)
            ? OrientedBox.Overlaps(a.Box, b.Box)
            : OrientedBox.Meets(a.Box, a.PathStart, b.Box, b.PathStart, out pathFraction);
        if (!touching)
        {
            return;
        }

        var (first, second) = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
        var contact = new Contact(key, first, second, solid: !trigger);
        if (lasting)
        {
            contact.FirstTold = previous.FirstTold;
            contact.SecondTold = previous.SecondTold;
        }

        _found[key] = contact;
        a.ContactCount++;
        b.ContactCount++;
        if (!lasting)
        {
            long anchor = first.Continuous ? first.CreationIndex : second.Continuous ? second.CreationIndex : first.CreationIndex;
            _begins.Add(new PendingBegin(contact, anchor, pathFraction));
        }
    }

    private void Report()
    {
        _ends.Sort(Contact.ByCreation);
        for (int i = 0; i < _ends.Count; i++)
        {
            var e = _ends[i];
            if (e.FirstTold)
            {
                ContactReports.Tell(_runtime, ContactReports.Kind.CollisionEnd, e.First, e.Second);
            }

            if (e.SecondTold)
            {
                ContactReports.Tell(_runtime, ContactReports.Kind.CollisionEnd, e.Second, e.First);
            }
        }

        _ends.Clear();
        _begins.Sort(PendingBegin.ByReportOrder);
        for (int i = 0; i < _begins.Count; i++)
        {
            var contact = _begins[i].Contact;
            var kind = contact.Solid ? ContactReports.Kind.CollisionBegin : ContactReports.Kind.TriggerBegin;
            Announce(contact.Key, kind, firstSide: true);
            Announce(contact.Key, kind, firstSide: false);
        }

        _begins.Clear();
    }

    /// <summary>Tells one side of a new pair its begin, unless an earlier report has ended the pair.</summary>
    private void Announce(long key, ContactReports.Kind kind, bool firstSide)
    {
        // Looked up afresh for each side: the first side's callbacks may have ended the pair.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            return;
        }

        var (receiver, other) = firstSide ? (entry.First, entry.Second) : (entry.Second, entry.First);
        if (!ContactReports.CanHear(kind, receiver, other))
        {
            return;
        }

        // Marked before the call, so an end caused from inside it reaches this side too.
        if (entry.Solid)
        {
            if (firstSide)
            {
                entry.FirstTold = true;
            }
            else
            {
                entry.SecondTold = true;
            }
        }

        ContactReports.Tell(_runtime, kind, receiver, other);
    }

    /// <summary>The object of the nearest live moving body at or above the collider, as it is this step.</summary>
    private SceneObject? BodyOf(BoxCollider2D c)
    {
        if (c.BodyStep != _stepNumber)
        {
            c.BodyStep = _stepNumber;
            c.BodyObject = null;
            for (SceneObject? p = c.Object; p != null; p = p.Parent)
            {
                if (p.GetComponent<MovingBody>() is { Enabled: true })
                {
                    c.BodyObject = p;
                    break;
                }
            }
        }

        return c.BodyObject;
    }

    private static long KeyOf(BoxCollider2D a, BoxCollider2D b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

namespace Holdout.Engine.Animation;

/// <summary>
/// The weighted sums of the one pose being written, by binding number. Poses are written one at a
/// time, from the first clip added to the write, so a runtime's poses share this: the sums stay in
/// the cache from one animator to the next instead of living, written every frame, in each pose.
/// </summary>
internal sealed class PoseSums
{
    private Channels[] _channels = [];
    private int[] _touched = [];
    private int _touchedCount;

    /// <summary>One binding's sums this frame.</summary>
    public struct Channels
    {
        public WeightedSum Position;
        public WeightedSum Rotation;
        public WeightedSum Scale;
        public WeightedSum Color;
        public bool Touched;
    }

    /// <summary>Made when a pose is built, so writing one in a frame allocates nothing.</summary>
    public void MakeRoom(int bindings)
    {
        if (_channels.Length < bindings)
        {
            Array.Resize(ref _channels, bindings);
            Array.Resize(ref _touched, bindings);
        }
    }

    public int TouchedCount => _touchedCount;

    /// <summary>The binding numbers in the order this write first touched them.</summary>
    public int TouchedAt(int i) => _touched[i];

    public ref Channels At(int binding) => ref _channels[binding];

    /// <summary>The sums of <paramref name="binding"/>, which this write now counts as touched.</summary>
    public ref Channels Touch(int binding)
    {
        ref var c = ref _channels[binding];
        if (!c.Touched)
        {
            c.Touched = true;
            _touched[_touchedCount++] = binding;
        }

        return ref c;
    }

    /// <summary>
    /// Forgets every sum: called once a pose has written them, and before a pose starts, in case the
    /// one before was cut off by a fault with its sums half made.
    /// </summary>
    public void Clear()
    {
        for (int i = 0; i < _touchedCount; i++)
        {
            _channels[_touched[i]] = default;
        }

        _touchedCount = 0;
    }
}

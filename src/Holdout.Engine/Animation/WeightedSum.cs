using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>Weighted mix of one channel over the clips playing this frame; a vector or a unit quaternion in four floats.</summary>
internal struct WeightedSum
{
    private Vector4 _sum;

    public float Weight { get; private set; }

    /// <summary>Some weight, short of 1: the take tops it up with the rest value.</summary>
    public bool Partly => Weight > 0f && Weight < 1f;

    public void Add(Vector3 value, float weight) => Add(new Vector4(value, 0f), weight);

    public void Add(Vector4 value, float weight)
    {
        _sum += value * weight;
        Weight += weight;
    }

    /// <summary>Quaternions take the short way round: each joins on the side of the sum so far.</summary>
    public void Add(Quaternion value, float weight)
    {
        var v = new Vector4(value.X, value.Y, value.Z, value.W);
        if (Weight > 0f && Vector4.Dot(_sum, v) < 0f)
        {
            v = -v;
        }

        Add(v, weight);
    }

    /// <summary>
    /// The mix, topped up with <paramref name="rest"/> where the weights fall short of 1; then cleared.
    /// The rest value is read only then, so a pose whose clips drive a channel fully never fetches it.
    /// </summary>
    public Vector4 Take(in Vector4 rest)
    {
        var result = Weight >= 1f ? _sum / Weight : _sum + rest * (1f - Weight);
        Clear();
        return result;
    }

    public Vector3 Take(in Vector3 rest)
    {
        var r = Weight >= 1f ? _sum / Weight : _sum + new Vector4(rest, 0f) * (1f - Weight);
        Clear();
        return new Vector3(r.X, r.Y, r.Z);
    }

    public Quaternion Take(in Quaternion rest)
    {
        Vector4 q;
        if (Weight >= 1f)
        {
            q = _sum / Weight;
            Clear();
        }
        else
        {
            var r = new Vector4(rest.X, rest.Y, rest.Z, rest.W);
            if (Vector4.Dot(_sum, r) < 0f)
            {
                r = -r;
            }

            q = Take(r);
        }

        return Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
    }

    private void Clear()
    {
        _sum = Vector4.Zero;
        Weight = 0f;
    }
}

using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.WindowBench;

/// <summary>Flies up and falls back in a loop, spinning, like a spray of blood that never lands.</summary>
internal sealed class Spark : Component
{
    public float Phase;
    public float X;

    protected override void OnFrame()
    {
        Phase += Time.DeltaTime;
        float t = Phase % 1.5f;
        Transform.Position = new Vector3(X + 0.8f * t, -2f + 6f * t - 4f * t * t, 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Phase * 4f);
    }
}

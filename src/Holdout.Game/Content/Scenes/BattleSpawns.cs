using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The sixteen points waves walk in from, kept just out of the camera's sight wherever it goes (see
/// <see cref="ViewEdgeSpawns"/>): most on the right, where the first waves come from, the rest on the
/// left (3 is the first of those, so from day 20's second wave the player is flanked). Depths spread
/// over the whole road.
/// </summary>
internal static class BattleSpawns
{
    public const int Count = 16;

    /// <summary>Points on the left of the start; all others are on the right.</summary>
    public static readonly int[] LeftSide = [3, 5, 7, 9, 11, 13, 15];

    // Depth of each point on the road (feet y), in index order; neighbours in a wave stand apart.
    private static readonly float[] Depths =
    [
        -13f, -5f, -22f, -12f, -27f, -20f, -9f, -4f, -17f, -25f, -2.5f, -15f, -28f, -7f, -19f, -10f,
    ];

    /// <summary>How far past the view's edge the nearest points stand.</summary>
    public const float Beyond = 6f;

    public static Transform[] Build(SceneContext scene, Camera camera)
    {
        var root = scene.Root("SpawnPoints");
        var points = new Transform[Count];
        var onLeft = new bool[Count];
        var beyond = new float[Count];
        int left = 0, right = 0;
        for (int i = 0; i < Count; i++)
        {
            onLeft[i] = Array.IndexOf(LeftSide, i) >= 0;
            // Stagger outwards so a crowd arrives as a trickle rather than a wall.
            beyond[i] = Beyond + (onLeft[i] ? left++ : right++) % 3 * 4f;
            var point = new SceneObject($"SpawnPoint{i}", root);
            point.Transform.LocalPosition = new Vector3(camera.Transform.Position.X, Depths[i], 0f);
            points[i] = point.Transform;
        }

        var edges = root.AddComponent<ViewEdgeSpawns>();
        edges._camera = camera;
        edges._points = points;
        edges._onLeft = onLeft;
        edges._beyond = beyond;
        edges.Place();
        return points;
    }
}

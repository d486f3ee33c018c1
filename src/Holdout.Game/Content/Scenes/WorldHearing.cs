using Holdout.Engine.Audio;

namespace Holdout.Content.Scenes;

/// <summary>
/// How far the street's own sounds carry from the camera: full across the middle of the view,
/// fading towards its edges, a faint groan from the nearest spawn points and nothing from past the
/// farthest ones, so a crowd still out of sight is heard coming before the din of the fight.
/// </summary>
internal static class WorldHearing
{
    public static readonly float Near = BattleStreet.CameraHalfWidth * 0.6f;
    public static readonly float Far = BattleStreet.CameraHalfWidth + BattleSpawns.Beyond + 12f;

    public static AudioSource InWorld(this AudioSource source)
    {
        source.HearingNear = Near;
        source.HearingFar = Far;
        return source;
    }
}

using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>The colours and sizes every screen shares, so the scenes look like one game.</summary>
internal static class Theme
{
    public static readonly Color Text = Color.FromHex("#f3e9d2");
    public static readonly Color TextDim = Color.FromHex("#b9a9c4");
    public static readonly Color Accent = Color.FromHex("#ff9a3c");
    public static readonly Color Danger = Color.FromHex("#e0524a");
    public static readonly Color Shade = new(0.05f, 0.03f, 0.08f, 0.72f);
    public static readonly Color PanelTint = Color.FromHex("#2a2236");
    public static readonly Color PanelGround = Color.FromHex("#1c1426");
    /// <summary>Laid over the menu around an open dialog.</summary>
    public static readonly Color Dim = new(0.02f, 0.01f, 0.04f, 0.72f);
    public static readonly Color Dusk = Color.FromHex("#1b1526");

    public const float TitleSize = 150;
    public const float HeadingSize = 64;
    public const float ButtonTextSize = 40;
    public const float BodySize = 34;
    public const float SmallSize = 26;

    /// <summary>World units per half screen height: one atlas pixel is six screen pixels.</summary>
    public const float CameraHalfHeight = 5.625f;
}

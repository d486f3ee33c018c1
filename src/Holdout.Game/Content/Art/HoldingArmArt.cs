namespace Holdout.Content.Art;

/// <summary>
/// The survivor's far arm as it holds a firearm: two sleeve pieces that hang from their top like
/// the other limbs, the palm under the gun and the fingers that wrap over it.
/// </summary>
internal static class HoldingArmArt
{
    private static readonly string[] Sleeve =
    [
        "kJjk",
        "kJjk",
        "kJjk",
        "kJjk",
        "kJjk",
        "kJJk",
    ];

    private static readonly string[] Palm =
    [
        "kkk.",
        "ksSk",
        "kSSk",
        ".kk.",
    ];

    private static readonly string[] Fingers =
    [
        "ks",
        "ks",
        "kk",
    ];

    public static void AddTo(ArtSink add)
    {
        add.Hanging(ArtNames.PlayerSleeve, PixelGrid.Parse(ArtNames.PlayerSleeve, Sleeve, PlayerArt.Colours));
        add.Grid(ArtNames.PlayerPalm, Palm, PlayerArt.Colours);
        add.Grid(ArtNames.PlayerFingers, Fingers, PlayerArt.Colours);
    }
}

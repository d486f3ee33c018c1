using Holdout.Content.Art;

namespace Holdout.Content.Scenes;

/// <summary>
/// What the safehouse sells and for how much. A day pays about 2000 coins on day 20, 3000 on day 19,
/// 3500 to 4500 in the middle days and 4600 to 5200 at the end (day 5 up to 8700).
/// </summary>
internal static class ShopStock
{
    // All four supplies come to 2400: more than the first day's pay, so from the first visit on the
    // player chooses between stocking up and saving for a firearm.
    public const int Aptechka = 800; // 30 health: the dearest supply, because health is what ends a run.
    public const int Geroin = 550;   // 10 psycho: less than a kit, but every day costs sanity, so it sells every visit.
    public const int Grenade = 600;  // a crowd cleared at once.
    public const int Block = 450;    // cheapest: it only buys time.

    /// <summary>
    /// The firearms in the order of the battle's weapon list; the index is the id "_weaponSelect" holds.
    /// A player who keeps stocked up carries the revolver from about day 18, the machine pistol from
    /// about day 16 and the carbine from about day 12; the rifle is the prize of saving through the last
    /// days, reached, if at all, for the last one, and every kit is weighed against it.
    /// </summary>
    public static readonly Firearm[] Firearms =
    [
        new(0, SavedKeys.OwnsGlock, "Glock 18", "Semi-auto pistol", ArtNames.Pistol, 0),
        new(1, SavedKeys.OwnsMagnum, "Magnum .357", "Heavy revolver", ArtNames.Revolver, 3500),
        new(2, SavedKeys.OwnsUzi, "UZI", "Machine pistol", ArtNames.Smg, 5000),
        new(3, SavedKeys.OwnsM4A1, "M4A1", "Assault carbine", ArtNames.Carbine, 9500),
        new(4, SavedKeys.OwnsAk47, "AK-47", "Assault rifle", ArtNames.Rifle, 34000),
    ];

    public sealed record Firearm(int Id, string OwnershipKey, string Name, string Kind, string Sprite, int Price);
}

/// <summary>
/// The names the saved progress keeps its values under, one place for every script that reads or
/// writes them. They are the names players' files already hold, so they never change.
/// </summary>
public static class SavedKeys
{
    /// <summary>The day being played, 1 to 20 (0 or missing before the first).</summary>
    public const string Day = "_day";

    public const string Health = "_hp";

    public const string Psycho = "_psycho";

    /// <summary>Where "Continue" goes: 1 the battle, 2 the menu; missing before a game was started.</summary>
    public const string LastPlay = "_lastPlay";

    public const string Grenades = "_grenade";

    public const string Blocks = "_block";

    /// <summary>The id of the firearm taken to the street.</summary>
    public const string WeaponSelect = "_weaponSelect";

    /// <summary>Ownership of each firearm, by id: 1 once bought.</summary>
    public const string OwnsGlock = "_glock";
    public const string OwnsMagnum = "_magnum";
    public const string OwnsUzi = "_uzi";
    public const string OwnsM4A1 = "_m4a1";
    public const string OwnsAk47 = "_ak47";
}

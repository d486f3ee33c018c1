namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// Where the parts of an attacker hang, as animation paths from its root. "Rig" carries the size
/// and the turn to face left and is never animated; "Flight" turns a blast death towards the side it
/// is thrown to; "Fall" pivots at the feet, so tipping it lays the body down.
/// </summary>
internal static class RigPaths
{
    public const string Rig = "Rig";
    public const string Flight = Rig + "/Flight";
    public const string Fall = Flight + "/Fall";
    public const string Hips = Fall + "/Hips";
    public const string LegBack = Hips + "/LegBack";
    public const string LegFront = Hips + "/LegFront";
    public const string Torso = Hips + "/Torso";
    public const string ArmBack = Torso + "/ArmBack";
    public const string Head = Torso + "/Head";
    public const string Helmet = Head + "/Helmet";
    public const string ArmFront = Torso + "/ArmFront";
    public const string DamagePoint = Rig + "/DamagePoint";
    public const string Feet = "Feet";
}

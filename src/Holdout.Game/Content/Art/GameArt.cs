using Holdout.Engine.Rendering;

namespace Holdout.Content.Art;

/// <summary>
/// Paints every sprite of the game once at start into one packed atlas, so the host uploads a
/// single texture. Names are in <see cref="ArtNames"/>.
/// </summary>
public sealed class GameArt
{
    private GameArt(SpriteAtlas atlas)
    {
        Atlas = atlas;
    }

    public SpriteAtlas Atlas { get; }

    public Sprite Get(string name) => Atlas.Get(name);

    public static GameArt Build()
    {
        var atlas = new SpriteAtlas();
        var add = new ArtSink(atlas);

        add.Centred(ArtNames.Sky, SkyArt.Sky());
        add.Standing(ArtNames.Skyline, SkyArt.Skyline(), 0.5f);
        add.Standing(ArtNames.Buildings, StreetArt.Buildings(), 0.5f);
        add.Standing(ArtNames.Street, StreetArt.Street(), 0.5f, pivotY: 1f);
        add.Standing(ArtNames.Lamp, StreetArt.Lamp(), (StreetArt.LampPoleX + 0.5f) / StreetArt.LampWidth);
        add.Centred(ArtNames.LampGlow, StreetArt.LampGlow());

        add.Standing(ArtNames.BattlePavement, BattleStreetArt.Pavement(), 0.5f, pivotY: 1f);
        add.Standing(ArtNames.BattleRoad, BattleStreetArt.Road(), 0.5f, pivotY: 1f);
        add.Standing(ArtNames.BattleNearSide, BattleStreetArt.NearSide(), 0.5f, pivotY: 1f);
        add.Centred(ArtNames.BloodOverlay, BattleHudArt.BloodOverlay());
        add.Centred(ArtNames.PsychoOverlay, BattleHudArt.PsychoOverlay());
        add.Centred(ArtNames.Smoke, BattleHudArt.Smoke());

        UiArt.AddTo(add);
        WeaponArt.AddTo(add);
        VanArt.AddTo(add);
        StreetEndArt.AddTo(add);
        WarningArt.AddTo(add);
        PeopleArt.AddTo(add);
        HoldingArmArt.AddTo(add);
        EffectArt.AddTo(add);

        atlas.Pack();
        return new GameArt(atlas);
    }
}

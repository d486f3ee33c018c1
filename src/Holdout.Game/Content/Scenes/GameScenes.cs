using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>The program's four scenes by number, and what runs once at program start.</summary>
public static class GameScenes
{
    public const int Start = 0;
    public const int Battle = 1;
    public const int Menu = 2;
    public const int Finale = 3;

    public static SceneCatalog Catalog(GameContent content) => Catalog(() => content);

    /// <summary>The scenes, taking the content only when one is built: the program opens its window while the content is made.</summary>
    public static SceneCatalog Catalog(Func<GameContent> content) => new SceneCatalog()
        .Add(Start, s => StartScene.Build(s, content()))
        .Add(Battle, s => BattleScene.Build(s, content()))
        .Add(Menu, s => MenuScene.Build(s, content()))
        .Add(Finale, s => FinaleScene.Build(s, content()));

    /// <summary>Program-wide settings: the one sprite atlas, the sprite sorting axis, the bindable actions and the frame pacing.</summary>
    public static IReadOnlyList<Action<Runtime>> ProgramStartHooks(GameContent content) => ProgramStartHooks(() => content);

    /// <inheritdoc cref="ProgramStartHooks(GameContent)"/>
    public static IReadOnlyList<Action<Runtime>> ProgramStartHooks(Func<GameContent> content) =>
    [
        rt => rt.Rendering.Atlas = content().Art.Atlas,
        SpriteSorter.Initialize,
        rt => rt.Settings.Bindings.Declare(GameControls.Scheme),
        FrameLimiter.FollowSettings,
    ];
}

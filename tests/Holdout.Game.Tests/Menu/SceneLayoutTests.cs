using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>What every scene the game builds must get right on screen, whoever builds it.</summary>
public class SceneLayoutTests
{
    /// <summary>Every scene number the catalog knows, so a scene added later is checked too.</summary>
    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        foreach (var n in SceneNumbers())
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_paces_itself_at_60_frames_a_second_when_a_run_starts_in_it(int scene)
    {
        var run = new GameRun(scene);

        Assert.Equal(60, run.Game.Runtime.Time.TargetFrameRate);
        Assert.Equal(0, run.Game.Runtime.Time.VSyncCount);
    }

    /// <summary>Every scene at each of the player's text sizes: large text must fit wherever normal text does.</summary>
    public static TheoryData<int, TextSize> ScenesAtTextSizes()
    {
        var data = new TheoryData<int, TextSize>();
        foreach (var n in SceneNumbers())
        {
            data.Add(n, TextSize.Normal);
            data.Add(n, TextSize.Large);
        }

        return data;
    }

    private static IEnumerable<int> SceneNumbers()
    {
        var catalog = GameSetup.Catalog(GameContent.Load());
        return Enumerable.Range(0, 64).Where(catalog.Contains);
    }

    private static GameRun Run(int scene, TextSize size)
    {
        var settings = new GameSettings();
        settings.TextSize.Value = size;
        return new GameRun(scene, settings: settings);
    }

    [Theory]
    [MemberData(nameof(ScenesAtTextSizes))]
    public void No_label_in_the_scene_runs_out_of_its_box_or_off_the_screen(int scene, TextSize size)
    {
        var run = Run(scene, size);
        float scale = run.Game.Runtime.Ui.TextScale;
        run.Game.StepFrames(3);

        var labels = run.Game.Runtime.Objects
            .SelectMany(o => o.Components.OfType<Label>())
            .Where(l => l.Text.Length > 0 && !l.Object.IsDestroyed)
            .ToList();
        Assert.NotEmpty(labels);

        // Hidden pages count too: they are what a press shows next.
        var faults = new List<string>();
        foreach (var label in labels)
        {
            var box = label.GetComponent<UiRect>()!.ScreenRect;
            float drawn = label.DrawnSize(box, scale);
            float width = TextMetrics.Width(label.Text, drawn);
            if (width > box.Width + 0.01f || TextMetrics.Height(drawn) > box.Height + 0.01f)
            {
                faults.Add($"'{Path(label.Object)}' \"{label.Text}\" is {width:0} x {drawn:0} in a box of {box.Width:0} x {box.Height:0}");
            }

            if (box.X < 0 || box.Y < 0 || box.XMax > Canvas.ReferenceWidth || box.YMax > Canvas.ReferenceHeight)
            {
                faults.Add($"'{Path(label.Object)}' lies off the screen at {box}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A panel's rim is drawn over what sits inside it, so a line written across the rim is half
    /// hidden (the HUD's reloading line once sat on the arms panel's bottom edge).
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAtTextSizes))]
    public void No_text_inside_a_framed_panel_is_written_over_its_rim(int scene, TextSize size)
    {
        var run = Run(scene, size);
        float scale = run.Game.Runtime.Ui.TextScale;
        run.Game.StepFrames(3);

        var faults = new List<string>();
        var frames = run.Game.Runtime.Objects
            .SelectMany(o => o.Components.OfType<UiImage>())
            .Where(i => i.Sprite?.Name == Holdout.Content.Art.ArtNames.Panel && i.SliceBorder > 0 && i.Object.Parent != null && !i.Object.IsDestroyed);
        foreach (var frame in frames)
        {
            // Only a frame drawn round its own panel: one laid over a wider parent frames a region of it, not its texts.
            var outer = frame.GetComponent<UiRect>()!.ScreenRect;
            var panel = frame.Object.Parent!.GetComponent<UiRect>()!.ScreenRect;
            if (panel.Width > outer.Width + 0.01f || panel.Height > outer.Height + 0.01f)
            {
                continue;
            }

            float rim = PanelRimPixels * frame.SliceScale;
            var inner = new Rect(outer.X + rim, outer.Y + rim, outer.Width - 2 * rim, outer.Height - 2 * rim);
            foreach (var label in Labels(frame.Object.Parent!, frame.Object))
            {
                var ink = Ink(label, scale);
                if (ink.X < inner.X - 0.01f || ink.Y < inner.Y - 0.01f || ink.XMax > inner.XMax + 0.01f || ink.YMax > inner.YMax + 0.01f)
                {
                    faults.Add($"'{Path(label.Object)}' \"{label.Text}\" is written at {ink}, over the rim of '{Path(frame.Object)}' (inside {inner})");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_street_backdrop_covers_the_whole_view_of_the_camera(int scene)
    {
        var run = new GameRun(scene);
        var camera = run.Game.Runtime.Rendering.MainCamera!;
        var sprites = run.Game.Runtime.Rendering.Queue.Build().ToArray()
            .Where(s => IsUnder(s.Renderer.Object, "Street"))
            .ToList();

        // The letterbox always shows the reference screen's shape, whatever the window's.
        float halfH = camera.OrthographicSize;
        float halfW = halfH * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        var at = camera.Transform.Position;
        var bare = new List<Vector2>();
        const int Columns = 96, Rows = 54;
        for (int i = 0; i <= Columns; i++)
        {
            for (int j = 0; j <= Rows; j++)
            {
                var p = new Vector2(at.X - halfW + 2 * halfW * i / Columns, at.Y - halfH + 2 * halfH * j / Rows);
                if (!sprites.Any(s => Covers(s, p)))
                {
                    bare.Add(p);
                }
            }
        }

        Assert.True(bare.Count == 0, $"{bare.Count} points of the view show no backdrop, first at {bare.FirstOrDefault()}");
    }

    private static bool Covers(SpriteDrawItem s, Vector2 p)
    {
        float w = s.Sprite.WorldWidth * MathF.Abs(s.Scale.X);
        float h = s.Sprite.WorldHeight * MathF.Abs(s.Scale.Y);
        float pivotX = s.MirrorX ? 1f - s.Sprite.PivotX : s.Sprite.PivotX;
        float left = s.Position.X - pivotX * w, bottom = s.Position.Y - s.Sprite.PivotY * h;
        return s.Rotation == 0f && s.Color.A >= 1f && p.X >= left && p.X <= left + w && p.Y >= bottom && p.Y <= bottom + h;
    }

    private static bool IsUnder(SceneObject o, string rootName)
    {
        while (o.Parent != null)
        {
            o = o.Parent;
        }

        return o.Name == rootName;
    }

    /// <summary>The panel art's rim, outline to inner edge, in atlas pixels; the corner studs sit inside it.</summary>
    private const int PanelRimPixels = 3;

    /// <summary>Every label under <paramref name="root"/>, skipping the frame itself and any panel framed inside it.</summary>
    private static IEnumerable<Label> Labels(SceneObject root, SceneObject frame)
    {
        foreach (var child in root.Children)
        {
            if (child == frame || child.IsDestroyed)
            {
                continue;
            }

            if (child.Children.Any(c => c.Name == "Frame" && c.GetComponent<UiImage>()?.Sprite?.Name == Holdout.Content.Art.ArtNames.Panel))
            {
                continue;
            }

            if (child.GetComponent<Label>() is { } label && label.Text.Length > 0)
            {
                yield return label;
            }

            foreach (var inner in Labels(child, frame))
            {
                yield return inner;
            }
        }
    }

    /// <summary>Where the text itself lands in its box, placed as the desktop draws it.</summary>
    private static Rect Ink(Label label, float scale)
    {
        var box = label.GetComponent<UiRect>()!.ScreenRect;
        float size = label.DrawnSize(box, scale);
        float width = TextMetrics.Width(label.Text, size), height = TextMetrics.Height(size);
        float x = label.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.XMax - width,
            _ => box.X + (box.Width - width) / 2f,
        };
        // The font's top row is blank in every glyph, so the ink starts a tenth of the size down.
        float blank = size / TextMetrics.BaseSize;
        return new Rect(x, box.Y + (box.Height - height) / 2f, width, height - blank);
    }

    private static string Path(SceneObject o) => o.Parent == null ? o.Name : $"{Path(o.Parent)}/{o.Name}";
}

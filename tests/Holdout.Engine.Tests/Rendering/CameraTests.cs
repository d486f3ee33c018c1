/*
 * Checks the orthographic mapping between screen pixels and world units, and which camera counts
 * as the main one. The mapping tests take a camera from CameraAt, with no game running, and
 * compare results within a small tolerance because the arithmetic is in floats. The main-camera
 * test needs a TestGame, since the choice depends on which objects are live in a scene.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tests.Core;

namespace Holdout.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera CameraAt(Vector3 position, float halfHeight)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = halfHeight;
        return camera;
    }

    // x = C.x + (sx - 960) 2h/1080, y = C.y + (sy - 540) 2h/1080, z = C.z + sz
    [Theory]
    [InlineData(960, 540, 10, 10, -2, 0)]
    [InlineData(0, 0, 0, 10 - 960 * 10f / 1080, -7, -10)]
    [InlineData(1920, 1080, 0, 10 + 960 * 10f / 1080, 3, -10)]
    [InlineData(1500, 100, 10, 10 + 540 * 10f / 1080, -2 - 440 * 10f / 1080, 0)]
    public void Screen_to_world_follows_the_orthographic_formula(float sx, float sy, float sz, float x, float y, float z)
    {
        // A half height of 5 spreads 10 world units over 1080 pixels, so sx = 1500 lies 540 pixels
        // right of centre and gives x = 10 + 5 = 15.
        var camera = CameraAt(new(10, -2, -10), 5);

        var world = camera.ScreenToWorld(new(sx, sy, sz));

        Assert.Equal(x, world.X, 4);
        Assert.Equal(y, world.Y, 4);
        Assert.Equal(z, world.Z, 4);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(123.5f, 987.25f, 10)]
    [InlineData(1920, 1080, -3)]
    public void World_to_screen_undoes_screen_to_world(float sx, float sy, float sz)
    {
        var camera = CameraAt(new(-31.5f, 4, -10), 7.5f);
        var screen = new Vector3(sx, sy, sz);

        var back = camera.WorldToScreen(camera.ScreenToWorld(screen));

        Assert.True(Vector3.Distance(screen, back) < 1e-3f, $"{screen} came back as {back}");
    }

    [Fact]
    public void Main_camera_is_the_first_live_one_marked_main()
    {
        var game = new TestGame((_, s) =>
        {
            TestGame.Object(s, "Off", active: false).AddComponent<Camera>();
            TestGame.Object(s, "Minimap").AddComponent<Camera>().IsMain = false;
            TestGame.Object(s, "World").AddComponent<Camera>();
            TestGame.Object(s, "Spare").AddComponent<Camera>();
        });
        var settings = game.Runtime.Rendering;
        Assert.Equal("World", settings.MainCamera?.Object.Name);

        game.Find("World").SetActive(false);
        Assert.Equal("Spare", settings.MainCamera?.Object.Name);

        // Off was made first, so once live it goes ahead of Spare: creation order decides, not the
        // order of activation.
        game.Find("Off").SetActive(true);
        Assert.Equal("Off", settings.MainCamera?.Object.Name);

        game.Runtime.Destroy(game.Find("Off"));
        game.Runtime.Destroy(game.Find("Spare"));
        // Destroyed objects leave at the frame step; World is still inactive and Minimap is not
        // main, so no candidate is left.
        game.StepFrame();
        Assert.Null(settings.MainCamera);
    }
}

using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>
/// A running scene keeps its transforms packed in a store and walks up through the store's parent
/// numbers. Whatever joins, re-parents, goes or is closed up, every world value must be the one the
/// same tree reports detached, to the bit.
/// </summary>
public sealed class TransformStoreTests
{
    /// <summary>A rig five levels deep, turned, mirrored and scaled on the way down, with a branch off the middle.</summary>
    private static SceneObject Rig(string name, float x)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
        var parent = root;
        for (int i = 1; i < 5; i++)
        {
            var level = new SceneObject($"{name}.{i}", parent);
            level.Transform.LocalPosition = new Vector3(0.3f * i + 0.1f, 0.7f - 0.05f * i, 0.01f * i);
            level.Transform.LocalEulerAngles = new Vector3(0f, i == 1 ? 180f : 0f, 11.5f * i - 20f);
            level.Transform.LocalScale = new Vector3(1f + 0.1f * i, i == 3 ? -1f : 1f, 1f);
            parent = level;
        }

        var branch = new SceneObject($"{name}.branch", root.Children[0].Children[0]);
        branch.Transform.LocalPosition = new Vector3(-0.4f, 0.2f, 0f);
        branch.Transform.LocalEulerAngles = new Vector3(0f, 0f, 33f);
        return root;
    }

    private static List<SceneObject> Tree(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.Walk(all.Add);
        return all;
    }

    private static void SameWorld(SceneObject expected, SceneObject actual)
    {
        var e = Tree(expected);
        var a = Tree(actual);
        Assert.Equal(e.Count, a.Count);
        long pass = Transform.NewPass();
        for (int i = 0; i < e.Count; i++)
        {
            e[i].Transform.World(out var position, out var rotation, out var scale);
            a[i].Transform.World(out var p, out var r, out var s);
            Assert.Equal((position, rotation, scale), (p, r, s));
            Assert.Equal((position, rotation, scale), (a[i].Transform.Position, a[i].Transform.Rotation, a[i].Transform.LossyScale));
            a[i].Transform.WorldInPass(pass, out p, out r, out s);
            Assert.Equal((position, rotation, scale), (p, r, s));
        }
    }

    private static TestGame EmptyGame() => new((_, s) => TestGame.Object(s, "Ground"));

    private static TransformStore StoreOf(TestGame game) => game.Runtime.Registry.Transforms;

    [Fact]
    public void A_rig_in_the_store_reports_what_it_reports_detached_and_takes_its_values_back_when_it_goes()
    {
        var game = EmptyGame();
        var live = Rig("Live", 2f);
        game.Runtime.Adopt(live);
        SameWorld(Rig("Detached", 2f), live);

        // Written while stored: locals and world setters both land in the store.
        var leaf = Tree(live)[4];
        leaf.Transform.Position = new Vector3(3f, -1f, 0.5f);
        live.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        live.Transform.World(out var rootPosition, out _, out _);
        leaf.Transform.World(out var leafPosition, out var leafRotation, out var leafScale);

        game.Runtime.Destroy(live);
        game.StepFrame();
        Assert.True(live.IsDestroyed);
        Assert.Equal(0, StoreOf(game).Count - StoreOf(game).Holes - 1); // only the ground is left in it
        leaf.Transform.World(out var p, out var r, out var s);
        Assert.Equal((leafPosition, leafRotation, leafScale), (p, r, s));
        Assert.Equal(rootPosition, live.Transform.Position);
    }

    [Fact]
    public void A_live_object_under_a_detached_parent_walks_up_through_the_objects()
    {
        var game = EmptyGame();
        var live = Rig("Live", 1f);
        game.Runtime.Adopt(live);
        var holder = Rig("Holder", -3f);
        var middle = live.Children[0].Children[0];
        middle.SetParent(holder.Children[0]);
        holder.Transform.LocalPosition += new Vector3(0f, 2f, 0f);

        var expectedHolder = Rig("Holder", -3f);
        var expectedLive = Rig("Live", 1f);
        expectedLive.Children[0].Children[0].SetParent(expectedHolder.Children[0]);
        expectedHolder.Transform.LocalPosition += new Vector3(0f, 2f, 0f);
        SameWorld(expectedHolder, holder);
        SameWorld(expectedLive, live);
    }

    [Theory]
    [InlineData(3, 12)] // a few gone: holes are left for later
    [InlineData(9, 12)] // most gone: the store is closed up
    [InlineData(12, 12)] // all but the ground and the late parent
    public void Survivors_keep_their_world_values_through_the_tidy_even_under_a_parent_made_after_them(int gone, int rigs)
    {
        var game = EmptyGame();
        var made = new List<SceneObject>();
        var expected = new List<SceneObject>();
        for (int i = 0; i < rigs; i++)
        {
            made.Add(Rig($"R{i}", i * 1.5f));
            game.Runtime.Adopt(made[i]);
            expected.Add(Rig($"R{i}", i * 1.5f));
        }

        // A parent made after its new children: the store holds it after them.
        var late = Rig("Late", -7f);
        game.Runtime.Adopt(late);
        var lateExpected = Rig("Late", -7f);
        for (int i = 0; i < rigs; i += 2)
        {
            made[i].Children[0].SetParent(late.Children[0].Children[0]);
            expected[i].Children[0].SetParent(lateExpected.Children[0].Children[0]);
        }

        var random = new Random(gone);
        var going = Enumerable.Range(0, rigs).OrderBy(_ => random.Next()).Take(gone).ToHashSet();
        foreach (int i in going)
        {
            game.Runtime.Destroy(made[i]);
        }

        game.StepFrame();
        var store = StoreOf(game);
        Assert.True(store.Holes * 4 < store.Count, $"{store.Holes} holes left in {store.Count} slots");
        SameWorld(lateExpected, late);
        for (int i = 0; i < rigs; i++)
        {
            if (!going.Contains(i))
            {
                SameWorld(expected[i], made[i]);
            }
        }

        // Joins after the tidy go on in order, after everything that was there.
        var after = Rig("After", 9f);
        game.Runtime.Adopt(after);
        SameWorld(Rig("After", 9f), after);
        late.Transform.LocalPosition += Vector3.UnitX;
        lateExpected.Transform.LocalPosition += Vector3.UnitX;
        SameWorld(lateExpected, late);
    }

    [Fact]
    public void Rigs_that_come_and_go_for_many_frames_fill_and_close_up_the_store_without_moving_the_ones_that_stay()
    {
        var game = EmptyGame();
        var staying = new List<(SceneObject Live, SceneObject Twin)>();
        var coming = new Queue<SceneObject>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Every frame three rigs join and, after a while, three go: the store fills with holes
            // again and again, and is closed up in the middle of a rig joining as well as at the tidy.
            for (int i = 0; i < 3; i++)
            {
                var rig = Rig($"F{frame}.{i}", frame * 0.25f + i);
                game.Runtime.Adopt(rig);
                if ((frame + i) % 17 == 0)
                {
                    staying.Add((rig, Rig($"F{frame}.{i}", frame * 0.25f + i)));
                }
                else
                {
                    coming.Enqueue(rig);
                }
            }

            while (coming.Count > 24)
            {
                game.Runtime.Destroy(coming.Dequeue());
            }

            game.StepFrame();
            foreach (var (live, twin) in staying)
            {
                SameWorld(twin, live);
            }
        }

        Assert.True(staying.Count > 10);
        Assert.True(StoreOf(game).Count < 2 * 6 * (24 + 3 + staying.Count), $"{StoreOf(game).Count} slots");
    }
}


/*
 * Checks that searches by tag and by component type see only objects active in the hierarchy, in
 * order of creation, and go by the tag an object has now. One scene is searched, then changed by
 * retagging an object and activating another, and searched again.
 */
namespace Holdout.Engine.Tests.Core;

public sealed class FindsTests
{
    [Fact]
    public void Finds_see_objects_active_in_the_hierarchy_earliest_created_first_by_their_current_tag()
    {
        var game = new TestGame((g, s) =>
        {
            foreach (var (name, active) in new[] { ("Hidden", false), ("First", true), ("Second", true) })
            {
                var o = TestGame.Object(s, name, active: active);
                o.Tag = "Enemy";
                g.Probe(o);
            }

            var parentOff = TestGame.Object(s, "Off", active: false);
            // Active by its own flag but under an inactive parent, so it must not be found.
            TestGame.Object(s, "UnderOff", parentOff).Tag = "Enemy";
        });
        var finds = game.Runtime.Finds;
        var template = TestGame.Detached("Copy");
        template.Tag = "Enemy";
        game.Runtime.Create(template);

        Assert.Equal(["First", "Second", "Copy"], finds.AllWithTag("Enemy").Select(o => o.Name));
        Assert.Equal("First", finds.WithTag("Enemy")!.Name);
        Assert.Equal("First", finds.First<Probe>()!.Object.Name);

        game.Find("First").Tag = "Untagged";
        Assert.Equal("Second", finds.WithTag("Enemy")!.Name);
        Assert.Null(finds.WithTag("enemy"));

        // Hidden was built before First. Once active it leads the results, so creation order
        // counts and not the time of activation.
        game.Find("Hidden").SetActive(true);
        Assert.Equal("Hidden", finds.WithTag("Enemy")!.Name);
        Assert.Equal("Hidden", finds.First<Probe>()!.Object.Name);
    }
}

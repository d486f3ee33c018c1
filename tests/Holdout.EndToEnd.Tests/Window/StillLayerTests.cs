/*
 * Compares lists of draw commands built by Frame, first directly through ScreenDrawList.Matching
 * and then through StillLayer. A StillLayer carries state from one Observe call to the next, so
 * each test feeds it frames in order and reads KeptCommands after the last one. The lists are
 * built anew for each call, so a match rests on what the commands draw and not on sharing one
 * list.
 */
using System.Numerics;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.EndToEnd.Tests.Window;

/// <summary>
/// What of a frame is kept from the frames before: only the commands, from the first, that drew the
/// same in this frame and the last, and none while the world moves.
/// </summary>
public sealed class StillLayerTests
{
    private const int Commands = 20;

    /// <summary>A menu-like list: panels, with a label every fourth command; <paramref name="change"/> alters one command.</summary>
    private static ScreenDrawList Frame(Action<ScreenDrawList, int>? change = null, int count = Commands)
    {
        var list = new ScreenDrawList();
        for (int i = 0; i < count; i++)
        {
            // A change that drew something replaces the usual command at this index. One that drew
            // nothing falls through to it, so the later commands keep their positions.
            if (change != null && ChangeAt(change, list, i))
            {
                continue;
            }

            if (i % 4 == 3)
            {
                list.Text("Price 800\0"u8, new Vector2(10 * i, 20), 24, Color.White);
            }
            else
            {
                list.Sprite(new Rectangle(0, 0, 8, 8), new Rectangle(10 * i, 10, 100, 50), new Color(40, 20, 60, 200));
            }
        }

        return list;
    }

    /// <summary>
    /// Tells whether the callback drew anything by comparing the list's Count before and after, so
    /// a change only has to test the index and draw.
    /// </summary>
    private static bool ChangeAt(Action<ScreenDrawList, int> change, ScreenDrawList list, int i)
    {
        int before = list.Count;
        change(list, i);
        return list.Count > before;
    }

    [Fact]
    public void Lists_match_up_to_the_first_command_that_draws_otherwise()
    {
        Assert.Equal(Commands, Frame().Matching(Frame()));
        // Index 11 is a label (11 % 4 is 3), so only its text differs. Commands 0 to 10 match,
        // which makes 11.
        var label = Frame((l, i) => { if (i == 11) l.Text("Price 801\0"u8, new Vector2(10 * i, 20), 24, Color.White); });
        Assert.Equal(11, label.Matching(Frame()));
        // Only the alpha differs, 199 against 200, and that is enough to end the match at 6.
        var tint = Frame((l, i) => { if (i == 6) l.Sprite(new Rectangle(0, 0, 8, 8), new Rectangle(10 * i, 10, 100, 50), new Color(40, 20, 60, 199)); });
        Assert.Equal(6, tint.Matching(Frame()));
        // A shorter list ends the match at its own length, here 17 of 20.
        Assert.Equal(Commands - 3, Frame().Matching(Frame(count: Commands - 3)));
    }

    [Fact]
    public void A_copy_cut_to_its_first_commands_matches_the_start_of_the_list()
    {
        var held = new ScreenDrawList();
        held.CopyFrom(Frame());
        // Leaves commands 0 to 8, so a full frame matches all 9 and a change at index 7 still
        // falls inside the copy.
        held.Keep(9);
        Assert.Equal(9, held.Count);
        Assert.Equal(9, Frame().Matching(held));
        var changed = Frame((l, i) => { if (i == 7) l.Text("Price 000\0"u8, new Vector2(10 * i, 20), 24, Color.White); });
        Assert.Equal(7, changed.Matching(held));
    }

    [Fact]
    public void Nothing_is_kept_on_the_first_frame_and_all_of_a_frame_that_stood_still()
    {
        var still = new StillLayer();
        // There is no earlier frame to compare with yet, so nothing counts as still even though
        // the same list follows.
        still.Observe(Frame(), hasWorld: true, world: 1);
        Assert.Equal(0, still.KeptCommands);
        still.Observe(Frame(), hasWorld: true, world: 1);
        Assert.Equal(Commands, still.KeptCommands);
    }

    [Fact]
    public void A_changed_label_keeps_only_what_is_below_it()
    {
        var still = new StillLayer();
        still.Observe(Frame(), hasWorld: false, world: 0);
        still.Observe(Frame(), hasWorld: false, world: 0);
        // The first 15 commands are unchanged, and 15 is enough to pass the StillLayer.FewestKept
        // limit.
        still.Observe(Frame((l, i) => { if (i == 15) l.Text("Price 0\0"u8, new Vector2(10 * i, 20), 24, Color.White); }), hasWorld: false, world: 0);
        Assert.Equal(15, still.KeptCommands);
    }

    [Fact]
    public void Too_little_standing_still_is_not_kept()
    {
        var still = new StillLayer();
        still.Observe(Frame(), hasWorld: false, world: 0);
        // The change sits at the last index that would be needed, so the match is one command
        // short of FewestKept and the whole frame is dropped to 0.
        still.Observe(Frame((l, i) => { if (i == StillLayer.FewestKept - 1) l.Text("x\0"u8, Vector2.Zero, 24, Color.White); }), hasWorld: false, world: 0);
        Assert.Equal(0, still.KeptCommands);
    }

    [Fact]
    public void A_moving_world_keeps_nothing()
    {
        var still = new StillLayer();
        still.Observe(Frame(), hasWorld: true, world: 1);
        // The commands are the same as before and only the world value went from 1 to 2. The next
        // frame repeats 2, and everything is kept again.
        still.Observe(Frame(), hasWorld: true, world: 2);
        Assert.Equal(0, still.KeptCommands);
        still.Observe(Frame(), hasWorld: true, world: 2);
        Assert.Equal(Commands, still.KeptCommands);
    }
}

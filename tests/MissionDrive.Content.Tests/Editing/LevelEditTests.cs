/*
 * Checks the level editor by comparing the JSON a level is written to before and after changes. A
 * LevelEdit takes each change through Do, Add, Duplicate or Paste and can undo and redo it.
 * Shipped supplies a real level and EditEverything runs a fixed script of changes on it, shared by
 * the undo test and the save test. The other tests cover refused values, copied pieces, and
 * LevelCopy, which builds a new entry from an old one with some parts replaced.
 */
using System.Numerics;
using System.Reflection;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Tests.Editing;

public sealed class LevelEditTests
{
    /// <summary>A shipped level with a bit of everything, read fresh for each test.</summary>
    private static LevelEntry Shipped(int number = 3)
    {
        // Folder is static, so a value set by another test would otherwise carry over into this
        // read. Levels are numbered from 1 but read by index from 0, so level 3 is index 2. A
        // failed read fails the test with the catalogue's own message.
        LevelCatalogue.Folder = null;
        Assert.True(LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, number - 1, out LevelEntry? level, out _, out string error), error);
        return level!;
    }

    /// <summary>One of each change the editor makes, on whatever the level holds.</summary>
    private static void EditEverything(LevelEdit edit)
    {
        // Do returns an empty string when it accepts a change, so a refusal shows up as the
        // unexpected text. The steps run in order on one level, which must start with props 0 and
        // 1.
        Assert.Equal("", edit.Do(new MovePiece(new PieceRef(PieceKind.Prop, 0), new Vector3(5, 0, -7))));
        Assert.Equal("", edit.Do(new RotatePiece(new PieceRef(PieceKind.Prop, 1), 45)));
        Assert.Equal("", edit.Do(new ResizePiece(new PieceRef(PieceKind.Prop, 1), new Vector3(3, 4, 5))));
        Assert.Equal("", edit.Do(new MovePiece(PieceRef.Start, new Vector3(1, 0, 50))));
        Assert.Equal("", edit.Do(new RotatePiece(PieceRef.Start, 90)));
        Assert.NotNull(edit.Add(Palette.Make("ramp", new Vector3(10, 0, 10)), out _));
        Assert.NotNull(edit.Add(Palette.Make(Palette.Finish, new Vector3(-20, 0, -20)), out _));
        Assert.NotNull(edit.Add(Palette.Make(Palette.FailZone, new Vector3(30, 0, 0)), out _));
        Assert.NotNull(edit.Add(Palette.Make(Palette.Checkpoint, new Vector3(0, 0, 0)), out _));
        // Count is read after the finish was added, so this moves the last objective to the front:
        // with two objectives, from 1 to 0.
        Assert.Equal("", edit.Do(new ReorderFinish(edit.Level.Objectives.Count - 1, 0)));
        Assert.Equal("", edit.Do(new DeletePiece(new PieceRef(PieceKind.Prop, 2))));
        Assert.True(edit.Duplicate(new PieceRef(PieceKind.Prop, 0), out string refusal) is not null, refusal);
        // Copy reports nothing here; the non-null result of Paste is what shows it worked. Fail
        // zone 0 exists because one was added above.
        edit.Copy(new PieceRef(PieceKind.FailZone, 0));
        Assert.NotNull(edit.Paste(new Vector3(-30, 0, 5), out _));
        Assert.Equal("", edit.Do(new SetClock(true, 1, 30)));
        // The index equals the count, one past the last tip, so no existing tip is overwritten.
        Assert.Equal("", edit.Do(new SetTip(edit.Level.Tutorial.Count, "Mind the ramp")));
        Assert.Equal("", edit.Do(new RenameLevel("Edited")));
    }

    [Fact]
    public void Undoing_every_edit_gives_back_the_level_byte_for_byte_and_redoing_them_the_edited_one()
    {
        LevelEntry level = Shipped();
        // Taken before any edit, as the reference for both the undone level and the untouched
        // start entry.
        string before = LevelJson.Write(level);
        var edit = new LevelEdit(level);
        EditEverything(edit);
        string after = LevelJson.Write(edit.Level);
        Assert.NotEqual(before, after);
        // Read before the loop below uses up the undo steps. It sets how many redos must succeed
        // before the next one is refused.
        int changes = edit.UndoCount;

        // Undo returns false once nothing is left to undo, which ends the loop.
        while (edit.Undo())
        {
        }

        Assert.Equal(before, LevelJson.Write(edit.Level));
        Assert.False(edit.Changed);

        // A change shares the parts it leaves alone: the start level's lists must be untouched too.
        Assert.Equal(before, LevelJson.Write(level));

        for (int i = 0; i < changes; i++)
        {
            Assert.True(edit.Redo());
        }

        Assert.False(edit.Redo());
        Assert.Equal(after, LevelJson.Write(edit.Level));
    }

    [Fact]
    public void A_new_change_after_an_undo_drops_the_changes_undone()
    {
        var edit = new LevelEdit(Palette.NewLevel());
        edit.Add(Palette.Make("crate", Vector3.Zero), out _);
        edit.Undo();
        edit.Add(Palette.Make("rock", Vector3.Zero), out _);
        Assert.False(edit.CanRedo);
        // Single also proves the undone crate did not come back beside the rock.
        Assert.Equal("rock", Assert.Single(edit.Level.Props).Kind);
    }

    [Fact]
    public void Save_then_load_gives_the_same_level()
    {
        var edit = new LevelEdit(Shipped(5));
        EditEverything(edit);
        string written = LevelJson.Write(edit.Level);
        LevelEntry? read = LevelJson.Read(written, out string error);
        Assert.Equal("", error);
        // Writing the read level again and comparing texts avoids relying on equality between two
        // LevelEntry objects.
        Assert.Equal(written, LevelJson.Write(read!));
    }

    [Theory]
    [InlineData("finish at 1e9", "off the ground")]
    [InlineData("size 0", "at least 0.1 m")]
    [InlineData("negative clock", "cannot be negative")]
    [InlineData("timed 0 s", "more than 0 seconds")]
    [InlineData("heading 1000", "-360 to 360")]
    [InlineData("delete start", "cannot be deleted")]
    [InlineData("reorder past end", "finishes go from 1 to")]
    public void Numbers_out_of_range_are_refused_with_the_reason_and_change_nothing(string change, string reason)
    {
        var edit = new LevelEdit(Shipped());
        string before = LevelJson.Write(edit.Level);
        // Each label picks a change with one bad value. The last arm serves "reorder past end",
        // whose target index 99 is beyond the level's finishes.
        LevelChange refused = change switch
        {
            "finish at 1e9" => new MovePiece(new PieceRef(PieceKind.Finish, 0), new Vector3(1e9f, 0, 0)),
            "size 0" => new ResizePiece(new PieceRef(PieceKind.Prop, 0), new Vector3(0, 1, 1)),
            "negative clock" => new SetClock(true, -1, 0),
            "timed 0 s" => new SetClock(true, 0, 0),
            "heading 1000" => new RotatePiece(new PieceRef(PieceKind.Prop, 0), 1000),
            "delete start" => new DeletePiece(PieceRef.Start),
            _ => new ReorderFinish(0, 99),
        };

        Assert.Contains(reason, edit.Do(refused), StringComparison.Ordinal);
        // The edit is new, so CanUndo would be true only if the refused change had been recorded.
        Assert.False(edit.CanUndo);
        Assert.Equal(before, LevelJson.Write(edit.Level));
    }

    [Fact]
    public void A_copy_of_a_named_prop_has_no_name_so_items_still_name_one_prop()
    {
        var edit = new LevelEdit(Palette.NewLevel());
        edit.Add(new PropEntry { Name = "gate", Kind = "barrier", Position = Vector3.Zero }, out _);
        PieceRef copy = edit.Duplicate(new PieceRef(PieceKind.Prop, 0), out _)!.Value;
        var made = (PropEntry)Pieces.Get(edit.Level, copy);
        Assert.Equal("", made.Name);
        // The source stands at zero, so the copy's position is the offset itself.
        Assert.Equal(LevelEdit.CopyOffset, made.Position);
    }

    [Fact]
    public void A_copied_level_keeps_every_field_of_the_entry()
    {
        // A field added to LevelEntry later must be carried over by LevelCopy, or an edit would drop it.
        LevelEntry level = Shipped(3);
        LevelEntry copy = LevelCopy.With(level);
        // Reflection finds the properties, so one added later is checked without touching this
        // test. A reference type with no Equals of its own matches only when both entries share
        // the same instance.
        foreach (PropertyInfo property in typeof(LevelEntry).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(Equals(property.GetValue(level), property.GetValue(copy)), $"LevelCopy drops {property.Name}");
        }
    }

    [Fact]
    public void Medal_times_stay_with_a_renamed_level_and_go_with_a_moved_piece()
    {
        LevelEntry level = Shipped(3);
        // A precondition: with no medal times to begin with, the zeros expected below would prove
        // nothing.
        Assert.True(level.GoldSeconds > 0 && level.SilverSeconds > level.GoldSeconds);

        LevelEntry renamed = LevelCopy.With(level, name: "Renamed", tutorial: ["Other words"]);
        Assert.Equal((level.GoldSeconds, level.SilverSeconds), (renamed.GoldSeconds, renamed.SilverSeconds));

        // Only X changes, by 1, and the yaw is kept, so the position alone must be enough to clear
        // both times.
        LevelEntry moved = LevelCopy.With(level, spawn: new Placement { Position = level.Spawn.Position + new System.Numerics.Vector3(1, 0, 0), Yaw = level.Spawn.Yaw });
        Assert.Equal((0f, 0f), (moved.GoldSeconds, moved.SilverSeconds));
        Assert.Equal((0f, 0f), (LevelCopy.With(level, clock: (true, 9, 0)).GoldSeconds, LevelCopy.With(level, clock: (true, 9, 0)).SilverSeconds));
    }
}

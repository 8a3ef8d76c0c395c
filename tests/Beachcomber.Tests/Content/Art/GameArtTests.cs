/*
 * Checks the painted game art: sprite bounds and names, characters, hats, trash, stage scenery,
 * palettes and the UI skin, plus when pictures are painted, let go and painted again. Tests of
 * finished pictures read one set shared through the class fixture, while tests that depend on what
 * has been painted so far build a set of their own. Pictures are judged through SpritePixels,
 * which reads by sprite coordinates, so where a sprite sits on its page and whether it is mirrored
 * does not matter to the caller. Painting off the frame thread is awaited by polling a flag up to
 * a deadline.
 */
using Beachcomber.Core;
using Beachcomber.Platform.UI;
using Beachcomber.Content.Art;
using Beachcomber.Platform.Rendering;

namespace Beachcomber.Tests.Content.Art;

public sealed class GameArtTests(ArtFixture fixture) : IClassFixture<ArtFixture>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test but one fixture for them all, so a
    /// picture painted by one test can already be there for the next. A test that expects something
    /// to be unpainted can't use this set.
    /// </summary>
    private readonly GameArt _art = fixture.Art;

    [Fact]
    public void Every_sprite_lies_inside_its_texture_and_shows_something()
    {
        var empty = new List<string>();
        foreach (var s in _art.Sprites)
        {
            // Both bounds are inclusive, so a sprite may touch the edge. A sprite wider than its
            // texture makes the upper bound negative and fails as well.
            Assert.InRange(s.Rect.X, 0, s.Texture.Width - s.Rect.W);
            Assert.InRange(s.Rect.Y, 0, s.Texture.Height - s.Rect.H);
            // Slider fills and strips are thin, icons round: a few percent solid is the least any sprite has.
            if (SpritePixels.Coverage(s) < 0.05) empty.Add(s.Name);
        }
        Assert.Empty(empty);
        // Get and TryGet take the name as the key, so two sprites must not share one; Distinct
        // would then give a smaller count.
        Assert.Equal(_art.Sprites.Count, _art.Sprites.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void A_stage_is_drawn_only_when_asked_for()
    {
        // A fresh set is needed because StageDrawn reports what was asked for earlier, and the
        // shared set may have had its stages read by other tests.
        var art = GameArt.Build();
        Assert.All(Enumerable.Range(0, Palette.StageCount), i => Assert.False(art.StageDrawn(i)));
        // Asking for a character must leave the stages alone. The two requests after it reach a
        // stage by index and by sprite name, and either way must draw just that stage, hence true
        // at 2 and 4 below.
        Assert.NotNull(art.Characters[3].IdleLeft[0]);
        Assert.NotNull(art.Stage(2).Ground);
        Assert.NotNull(art.Get("stage/4/sky"));
        Assert.Equal([false, false, true, false, true], Enumerable.Range(0, Palette.StageCount).Select(art.StageDrawn));
        // A stage number out of range is answered with false, unlike Palette.ForStage, which falls
        // back to the nearest stage.
        Assert.False(art.TryGet("stage/9/sky", out _));
    }

    /// <summary>Every texture of a stage's scenery.</summary>
    private static List<Texture> StageTextures(GameArt art, int stage)
    {
        // Small pieces such as clouds can share the stage's page, so Distinct is needed: the
        // caller uses the textures as dictionary keys, and a repeated key would throw.
        var look = art.Stage(stage);
        return new[] { look.Sky, look.Ground, look.Background, look.Celestial, art.Boat(stage), art.Buoy(stage) }
            .Concat(look.Sea).Concat(look.Clouds).Select(s => s.Texture).Distinct().ToList();
    }

    [Fact]
    public void Stages_no_scene_shows_leave_with_their_host_copies_and_come_back_the_same_when_shown_again()
    {
        var art = GameArt.Build();
        art.ShowStage(0);
        var zero = StageTextures(art, 0);
        // The pixels are cloned so that the expected bytes survive when the texture lets its own
        // array go.
        var before = zero.ToDictionary(t => t, t => (byte[])t.Pixels.Clone());
        // Any object that isn't null serves as the host's copy here; the string only marks that
        // one exists.
        foreach (var t in zero) t.HostData = "on the GPU";

        // The title (stage 1) is built while stage 0's beach is still shown: both stay.
        art.ShowStage(1);
        var one = StageTextures(art, 1);
        Assert.Empty(art.ReleaseUndrawn());
        Assert.All(zero, t => Assert.NotNull(t.HostData));

        // Then another beach: stage 0 is neither shown nor on its way out.
        art.ShowStage(2);
        // Called for its reads alone, so that stage 2's art is in use like that of the other two
        // before anything is released.
        _ = StageTextures(art, 2);
        // With stages 0, 1 and 2 shown in turn, 2 is current and 1 was the one before, so just the
        // textures of 0 are handed back. The host copy is not cleared by the release; the test
        // does that itself further down, as a host would.
        var unwanted = art.ReleaseUndrawn();
        Assert.Equal(zero.ToHashSet(), unwanted.ToHashSet());
        Assert.All(zero, t => Assert.False(t.HoldsPixels));
        Assert.DoesNotContain(unwanted, one.Contains);

        // Shown again after the host let its copies go: painted again off the frame thread, the same.
        foreach (var t in zero) t.HostData = null;
        art.ShowStage(0);
        // The painting runs on another thread, so the test polls every 5 ms for up to 20 seconds.
        // The loop also ends on a timeout, which is why HoldsPixels is asserted again after it.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!zero.All(t => t.HoldsPixels) && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.All(zero, t => Assert.True(t.HoldsPixels, $"{t.Name} was not painted again"));
        // The lookup works because the same Texture objects are filled again; sprites that already
        // point at them stay valid.
        Assert.All(zero, t => Assert.Equal(before[t], t.Pixels));
    }

    [Fact]
    public void A_character_is_painted_only_when_asked_for_and_its_portrait_is_its_first_standing_frame()
    {
        var art = GameArt.Build();
        // ToList matters: it runs the lazy Select now, so that the check below comes after all
        // portraits were handed out.
        var portraits = Enumerable.Range(0, GameArt.CharacterNames.Count).Select(art.Portrait).ToList();
        Assert.All(Enumerable.Range(0, GameArt.CharacterNames.Count), i => Assert.False(art.CharacterDrawn(i)));

        // Reading a frame of character 2 paints that character and no other, so one flag of the
        // four turns true.
        var frame = art.Characters[2].Idle(true)[0];
        Assert.Equal([false, false, true, false], Enumerable.Range(0, GameArt.CharacterNames.Count).Select(art.CharacterDrawn));
        // The same picture, pixel for pixel, standing on the same point.
        var portrait = portraits[2];
        Assert.Equal((frame.Rect.W, frame.Rect.H, frame.Pivot, frame.PixelsPerUnit), (portrait.Rect.W, portrait.Rect.H, portrait.Pivot, portrait.PixelsPerUnit));
        // The frame and the portrait may lie at different places on different textures, so they
        // are compared by sprite coordinates instead of by texture bytes.
        for (var y = 0; y < frame.Rect.H; y++)
            for (var x = 0; x < frame.Rect.W; x++)
                if (!SpritePixels.Pixel(frame, x, y).SequenceEqual(SpritePixels.Pixel(portrait, x, y)))
                    Assert.Fail($"The portrait differs from the frame at ({x}, {y}).");
    }

    [Fact]
    public async Task Portraits_are_handed_out_unpainted_at_their_painted_size_and_painted_once_when_read_or_asked_for()
    {
        var art = GameArt.Build();
        var portraits = Enumerable.Range(0, GameArt.CharacterNames.Count).Select(art.Portrait).ToList();
        // Size is read before anything is painted and kept, to be compared at the end with the
        // size worked out from the painted rectangle.
        var sizes = portraits.Select(p => p.Size).ToList();
        // A lookup by name gives the same object as a lookup by index, so there is one sprite for
        // each portrait however it is reached.
        Assert.Same(portraits[1], art.Get("portrait/1"));
        // Only the plain form of an index in range is a portrait's name: 9 and -1 are out of
        // range, 01 has a leading zero, and the last two have no number.
        foreach (var name in new[] { "portrait/9", "portrait/-1", "portrait/01", "portrait/x", "portrait/" })
            Assert.False(art.TryGet(name, out _), name);
        // Handing out portraits, reading their sizes and looking up names must not have set off
        // the painting.
        Assert.False(art.PortraitsPainted);

        // Read on two threads at once: both get the one painting.
        var other = Task.Run(() => portraits[0].Texture);
        // This thread reads portrait 3 while the task reads portrait 0. Getting the same texture
        // shows that the portraits share one page and that the race did not paint it twice.
        var texture = portraits[3].Texture;
        Assert.Same(texture, await other);
        Assert.True(art.PortraitsPainted);
        Assert.All(portraits, p => Assert.Same(texture, p.Texture));
        // The size given unpainted is the one painted.
        Assert.Equal(sizes, portraits.Select(p => new Vec2(p.Rect.W / p.PixelsPerUnit, p.Rect.H / p.PixelsPerUnit)));
    }

    [Fact]
    public void The_advertisement_clip_is_painted_off_the_frame_thread_when_prepared_and_read_as_the_same()
    {
        var art = GameArt.Build();
        Assert.False(art.AdClipPainted);
        art.PrepareAdClip();
        // AdClip itself is not read until the flag is true, so the painting can only have come
        // from PrepareAdClip.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!art.AdClipPainted && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(art.AdClipPainted, "the clip's pictures were not painted after PrepareAdClip");
        var clip = art.AdClip;
        // Two reads give the same sprite object, so reading the clip again does not build it anew.
        Assert.Same(clip.Turtle, art.AdClip.Turtle);
        Assert.True(clip.Backdrop.Texture.Width > 0);
    }

    [Theory]
    [InlineData("stage/1/background")] // a texture of its own
    [InlineData("stage/1/cloud/0")]    // on the stage's page
    [InlineData("character/2/walk-right/1")]
    [InlineData("trash/bottle")]
    public void Art_let_go_is_painted_again_the_same(string sprite)
    {
        // Reading Pixels after TryTakePixels has emptied the texture makes it paint itself again.
        // The clone keeps the first bytes apart from the array that was given up, so the
        // comparison is between two paintings.
        var texture = _art.Get(sprite).Texture;
        var first = (byte[])texture.Pixels.Clone();
        Assert.True(texture.TryTakePixels(out _));
        Assert.Equal(first, texture.Pixels);
    }

    [Theory]
    [InlineData("prop/hut")]                 // on the page of what every screen uses
    [InlineData("character/1/walk-right/3")] // a mirror view on a character's page
    [InlineData("stage/3/sea/2")]            // a texture of its own
    public void Art_the_first_screen_leaves_for_later_is_painted_when_read_as_the_set_painted_whole_paints_it(string later)
    {
        var art = GameArt.Build();
        var sprite = art.Get(later);
        // Waiting has to be checked before Texture is read, since that read finishes the painting;
        // afterwards Unfinished must be false.
        Assert.True(sprite.Waiting);
        var texture = sprite.Texture;
        Assert.False(texture.Unfinished);
        Assert.True(SpritePixels.Coverage(sprite) > 0.05, $"{later} is blank");
        // These bytes come from the deferred painting. Once they are let go, the next read of
        // Pixels repaints the texture, and both ways must agree byte for byte.
        var finished = (byte[])texture.Pixels.Clone();
        Assert.True(texture.TryTakePixels(out _));
        Assert.Equal(finished, texture.Pixels);
    }

    [Fact]
    public void Packed_sprites_never_overlap()
    {
        // A texture with a single sprite has nothing to overlap, so only shared pages are looked
        // at.
        foreach (var all in _art.Sprites.GroupBy(s => s.Texture).Where(g => g.Count() > 1))
        {
            // A mirror view lies exactly on the picture it flips, and on nothing else.
            var page = all.Where(s => !s.Mirrored).ToList();
            // Mirror views were left out of the page list because they would count as overlaps;
            // instead each must match the rectangle of an unmirrored sprite on the same page.
            Assert.All(all.Where(s => s.Mirrored), m => Assert.Contains(page, s => s.Rect == m.Rect));
            var rects = page.Select(s => s.Rect).ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    var (a, b) = (rects[i], rects[j]);
                    // Two rectangles are apart if one ends at or before the start of the other on
                    // either axis. With a at X 0, W 10 and b at X 10, 0 + 10 <= 10 holds, so
                    // touching edges are allowed.
                    bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                    Assert.True(apart, $"{page[i].Name} overlaps {page[j].Name} on {all.Key.Name}");
                }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_character_walks_in_at_least_four_frames_bobs_when_idle_and_faces_both_ways_by_mirroring(int index)
    {
        var c = _art.Characters[index];
        Assert.True(c.WalkLeft.Count >= 4);
        // Zip below stops at the shorter list without a word, so equal counts are checked first;
        // otherwise a missing frame would go unnoticed.
        Assert.Equal(c.WalkLeft.Count, c.WalkRight.Count);
        Assert.Equal(2, c.IdleLeft.Count);
        Assert.Equal(2, c.IdleRight.Count);

        foreach (var (left, right) in c.WalkLeft.Concat(c.IdleLeft).Zip(c.WalkRight.Concat(c.IdleRight)))
        {
            // With the pivot at half the width, flipping leaves it in place (1 - 0.5 = 0.5), so a
            // character that turns round does not jump sideways.
            Assert.Equal(new Beachcomber.Core.Vec2(0.5f, left.Pivot.Y), left.Pivot);
            Assert.Equal(left.Pivot, right.Pivot);
            // The right-facing frame is the left-facing one's pixels drawn flipped, not a copy of its own.
            Assert.Equal((left.Texture, left.Rect, false, true), (right.Texture, right.Rect, left.Mirrored, right.Mirrored));
            // Column x on the left is column W - 1 - x on the right: in a frame 100 wide, column 0
            // matches column 99.
            for (int y = 0; y < left.Rect.H; y++)
                for (int x = 0; x < left.Rect.W; x++)
                    Assert.True(SpritePixels.Pixel(left, x, y).SequenceEqual(SpritePixels.Pixel(right, left.Rect.W - 1 - x, y)),
                        $"{right.Name} is not {left.Name} mirrored at ({x}, {y})");
        }
        // The modulo also compares the last frame with the first, as the walk is a loop: with four
        // frames, 3 is checked against 0.
        for (int i = 0; i < c.WalkLeft.Count; i++)
            Assert.False(SpritePixels.SamePixels(c.WalkLeft[i], c.WalkLeft[(i + 1) % c.WalkLeft.Count]), "walk frames must move");
        Assert.False(SpritePixels.SamePixels(c.IdleLeft[0], c.IdleLeft[1]), "idle frames must bob");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_character_stands_on_its_pivot_about_one_point_two_units_tall(int index)
    {
        var frame = _art.Characters[index].IdleLeft[0];
        var (top, bottom) = SpritePixels.OpaqueRows(frame);
        // The pivot is measured from the bottom but rows count from the top, so it is turned
        // round: a frame 100 high with Pivot.Y 0.1 has its feet at row 90.
        float feetRow = frame.Rect.H * (1 - frame.Pivot.Y);
        Assert.InRange(bottom, feetRow - 3, feetRow + 1);
        // The opaque rows are used instead of the frame's height, so clear margin does not count
        // towards the character's size.
        Assert.InRange((bottom - top) / frame.PixelsPerUnit, 1.05f, 1.35f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_hat_placed_at_the_head_top_sits_on_the_head(int index)
    {
        var frame = _art.Characters[index].WalkRight[1];
        // The facing, walking and frame arguments must describe the frame picked above, or the hat
        // would be tested against another pose.
        var head = CharacterArt.HeadTop(facingRight: true, walking: true, frame: 1);
        foreach (var kind in GameArt.HatKinds)
        {
            var hat = _art.Hat(kind);
            // Hat pixel → world offset from the character's feet → character pixel.
            int covered = 0, hatRows = 0;
            var (hatTop, hatBottom) = SpritePixels.OpaqueRows(hat);
            for (int y = 0; y < hat.Rect.H; y++)
                for (int x = 0; x < hat.Rect.W; x++)
                {
                    // Faint edge pixels are skipped, so that contact is counted only where both
                    // hat and character are nearly solid.
                    if (SpritePixels.Alpha(hat, x, y) < 200) continue;
                    float wx = head.X + (x - hat.Pivot.X * hat.Rect.W) / hat.PixelsPerUnit;
                    // World y goes up and rows go down, hence row minus y. For a hat 40 high with
                    // Pivot.Y 0.25, row 30 gives (0.75 * 40 - 30) = 0, the height of the head top
                    // itself.
                    float wy = head.Y + ((1 - hat.Pivot.Y) * hat.Rect.H - y) / hat.PixelsPerUnit;
                    // The way back uses the character's own pivot and density, as the hat may be
                    // painted at a different number of pixels per unit.
                    int cx = (int)(frame.Pivot.X * frame.Rect.W + wx * frame.PixelsPerUnit);
                    int cy = (int)((1 - frame.Pivot.Y) * frame.Rect.H - wy * frame.PixelsPerUnit);
                    // Parts of the hat can reach beyond the character's frame, so the bounds come
                    // before the pixel is read.
                    if (cx >= 0 && cy >= 0 && cx < frame.Rect.W && cy < frame.Rect.H && SpritePixels.Alpha(frame, cx, cy) >= 200) covered++;
                }
            hatRows = hatBottom - hatTop;
            Assert.True(covered > 0, $"hat {kind} floats above character {index}");
            // The brim comes down onto the head but stays above the eyes, which sit about 0.19 units below its top.
            float hatBottomWorld = head.Y + ((1 - hat.Pivot.Y) * hat.Rect.H - hatBottom) / hat.PixelsPerUnit;
            Assert.InRange(head.Y - hatBottomWorld, 0.02f, 0.185f);
            Assert.True(hatRows > 0);
        }
    }

    [Fact]
    public void Every_trash_kind_and_hat_has_a_sprite_of_about_half_a_unit()
    {
        foreach (var kind in GameArt.TrashKinds)
        {
            var s = _art.Trash(kind);
            // The longer side is measured, so a long thin piece is judged by its length.
            Assert.InRange(Math.Max(s.Size.X, s.Size.Y), 0.4f, 0.8f);
        }
        Assert.Equal(["bottle", "can", "bag", "cup", "net", "tyre", "driftwood"], GameArt.TrashKinds);
        Assert.Equal(6, GameArt.HatKinds.Count);
        Assert.All(GameArt.HatKinds, k => Assert.NotNull(_art.Hat(k)));
    }

    [Fact]
    public void Pieces_of_trash_look_different_from_each_other()
    {
        var kinds = GameArt.TrashKinds.Select(_art.Trash).ToList();
        // Starting j at i + 1 compares each pair once and no piece with itself.
        for (int i = 0; i < kinds.Count; i++)
            for (int j = i + 1; j < kinds.Count; j++)
                Assert.True(MeanColourDistance(kinds[i], kinds[j]) > 12, $"{kinds[i].Name} and {kinds[j].Name} look alike");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Stage_scenery_tiles_without_seams_and_the_sea_moves(int stage)
    {
        var s = _art.Stage(stage);
        Assert.Equal(stage, s.Index);
        Assert.True(s.Sea.Count >= 3);
        foreach (var tile in s.Sea.Append(s.Ground).Append(s.Background))
        {
            // Each tile texture stands alone so the host can wrap it.
            Assert.Equal((0, 0, tile.Texture.Width, tile.Texture.Height), tile.Rect);
            // When the tile repeats, its last column lies next to its first. That step is held
            // against the step between two neighbouring columns in the middle, which shows how
            // much the picture varies by nature.
            double seam = SpritePixels.ColumnDifference(tile, tile.Rect.W - 1, 0);
            double inside = SpritePixels.ColumnDifference(tile, tile.Rect.W / 2, tile.Rect.W / 2 + 1);
            // An inside difference of 4 allows a seam of 11. The added 3 leaves some room for flat
            // tiles, where the inside difference can be 0.
            Assert.True(seam <= inside * 2 + 3, $"{tile.Name}: seam {seam:0.0} against {inside:0.0} inside");
        }
        // The ground is the one tile also checked from bottom row to top row, by the same rule.
        double groundSeam = SpritePixels.RowDifference(s.Ground, s.Ground.Rect.H - 1, 0);
        double groundInside = SpritePixels.RowDifference(s.Ground, s.Ground.Rect.H / 2, s.Ground.Rect.H / 2 + 1);
        Assert.True(groundSeam <= groundInside * 2 + 3, $"ground seam {groundSeam:0.0} against {groundInside:0.0}");
        for (int i = 0; i < s.Sea.Count; i++)
            Assert.False(SpritePixels.SamePixels(s.Sea[i], s.Sea[(i + 1) % s.Sea.Count]));
    }

    [Fact]
    public void Each_stage_shifts_the_palette_and_the_ui_colours_stay()
    {
        var palettes = Enumerable.Range(0, Palette.StageCount).Select(Palette.ForStage).ToList();
        for (int i = 0; i < palettes.Count; i++)
            for (int j = i + 1; j < palettes.Count; j++)
            {
                // Sky and sand must differ between any two stages, while teal and coral must not,
                // so that the UI looks alike on every stage.
                Assert.NotEqual(palettes[i].SkyTop, palettes[j].SkyTop);
                Assert.NotEqual(palettes[i].Sand, palettes[j].Sand);
                Assert.Equal(palettes[i].Teal, palettes[j].Teal);
                Assert.Equal(palettes[i].Coral, palettes[j].Coral);
            }
        // An index past the end gives the last palette and a negative one the first. Same asks for
        // the very same object, so the palettes are not built on each call.
        Assert.Same(Palette.ForStage(4), Palette.ForStage(99));
        Assert.Same(Palette.ForStage(0), Palette.ForStage(-1));
        // The night is dark and the midday bright.
        Assert.True(Luma(palettes[4].SkyTop) < 0.2f && Luma(palettes[0].SkyTop) > 0.5f);
    }

    [Fact]
    public void The_ui_skin_has_every_look_and_icon()
    {
        var ui = _art.Ui;
        Assert.Equal(Enum.GetValues<ButtonLook>().Length, ui.Button.Count);
        // The count alone would pass if two looks shared a sprite, so the values must differ too.
        Assert.Equal(Enum.GetValues<ButtonLook>().Length, ui.Button.Values.Distinct().Count());
        // The size must exceed both borders together, or no middle would be left between them to
        // stretch.
        foreach (var look in ui.Button.Values) Assert.True(look.Rect.W > 2 * UiSkin.SliceBorder && look.Rect.H > 2 * UiSkin.SliceBorder);
        Assert.True(ui.Panel.Rect.W > 2 * UiSkin.SliceBorder);
        Assert.Equal(["coin", "diamond", "bag", "lock", "pause", "star", "close", "arrow", "check"], UiSkin.IconNames);
        // The disabled button looks grey: its face is far less saturated than the normal one.
        Assert.True(Saturation(ui.Button[ButtonLook.Disabled]) < Saturation(ui.Button[ButtonLook.Normal]) / 2);
    }

    [Fact]
    public void Unknown_names_say_which_sprite_is_missing()
    {
        // Get throws with the name in its message, while TryGet reports an unknown name by
        // returning false.
        var e = Assert.Throws<KeyNotFoundException>(() => _art.Get("trash/anchor"));
        Assert.Contains("trash/anchor", e.Message);
        Assert.False(_art.TryGet("hat/top-hat", out _));
    }

    /// <summary>
    /// The weights add up to 1, so channels from 0 to 1 give a brightness from 0 for black to 1 for
    /// white.
    /// </summary>
    private static float Luma(Beachcomber.Core.Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Judges the sprite by its centre pixel alone, as the spread between its strongest and weakest
    /// channel: (200, 200, 200) gives 0, (255, 55, 55) gives about 0.78.
    /// </summary>
    private static double Saturation(Sprite s)
    {
        var p = SpritePixels.Pixel(s, s.Rect.W / 2, s.Rect.H / 2);
        return (Math.Max(p[0], Math.Max(p[1], p[2])) - Math.Min(p[0], Math.Min(p[1], p[2]))) / 255.0;
    }

    /// <summary>
    /// The distance between two mean colours, with opacity as a fourth axis, so that pieces of like
    /// colour can still differ by how much of their rectangle they fill.
    /// </summary>
    private static double MeanColourDistance(Sprite a, Sprite b)
    {
        static (double R, double G, double B, double A) Mean(Sprite s)
        {
            double r = 0, g = 0, bl = 0, al = 0;
            for (int y = 0; y < s.Rect.H; y++)
                for (int x = 0; x < s.Rect.W; x++)
                {
                    var p = SpritePixels.Pixel(s, x, y);
                    // Weighting by alpha keeps clear pixels, whatever colour they hold, out of the
                    // mean.
                    double w = p[3] / 255.0;
                    r += p[0] * w; g += p[1] * w; bl += p[2] * w; al += w;
                }
            // Opacity is scaled to 255 to count like a colour channel: a half-filled rectangle
            // gives 127.5. A wholly clear sprite divides 0 by 0 and gives NaN, which fails the
            // caller's comparison.
            return (r / al, g / al, bl / al, al / (s.Rect.W * s.Rect.H) * 255);
        }
        var (ma, mb) = (Mean(a), Mean(b));
        return Math.Sqrt(Math.Pow(ma.R - mb.R, 2) + Math.Pow(ma.G - mb.G, 2) + Math.Pow(ma.B - mb.B, 2) + Math.Pow(ma.A - mb.A, 2));
    }
}

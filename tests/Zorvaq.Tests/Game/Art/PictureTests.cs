/*
 * Checks the painted pictures by reading their raw pixels, mostly the alpha channel, for flaws a
 * player would see: boxes around sprites, seams in repeating sheets, holes in the sky or empty
 * button middles. The tests read one art set from the fixture and change nothing in it. The small
 * helpers at the end and between the tests turn pixels into an alpha value, a maximum, a sum or a
 * mean step between columns or rows.
 */
using Zorvaq.Art;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Tests.Game.Art;

public sealed class PictureTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    private GameArt Art => built.Art;

    [Fact]
    public void Every_sprite_has_a_solid_body_and_clear_corners()
    {
        // The last frames of a blast are meant to be a fading wisp.
        var fading = Art.Effects.ExplosionFrames.Skip(Art.Effects.ExplosionFrames.Count * 2 / 3).ToHashSet();
        // the backdrops cover the screen, and the map's sky sheets repeat edge to edge
        Picture[] sheets = [Art.Space.StarField, Art.Space.FarStars, Art.Space.Nebula];
        // What remains must be solid in the middle and clear at the edge, so pictures that break
        // either rule on purpose are left out.
        var sprites = Art.AllPictures().Where(p => !sheets.Contains(p) && !fading.Contains(p)).ToList();
        // Guards against the filter leaving too little: with an empty list the loop below would
        // pass without checking anything.
        Assert.True(sprites.Count > 60, $"only {sprites.Count} pictures");
        foreach (var picture in sprites)
        {
            Assert.True(MaxAlpha(picture) >= 200, $"{picture} is nearly invisible");
            foreach (var (x, y) in new[] { (0, 0), (picture.Width - 1, 0), (0, picture.Height - 1), (picture.Width - 1, picture.Height - 1) })
            {
                // An alpha of up to 2 out of 255 is allowed, as it cannot be seen.
                Assert.True(Alpha(picture, x, y) <= 2, $"{picture} has paint in its corner ({x}, {y}): it would show as a box");
            }
        }
    }

    [Fact]
    public void The_map_sky_sheets_repeat_without_a_seam_in_either_direction()
    {
        foreach (var sheet in new[] { Art.Space.FarStars, Art.Space.Nebula })
        {
            // across the wrap (last column to first) the picture changes no more than between neighbours inside it
            var inside = ColumnStep(sheet, sheet.Width / 2, (sheet.Width / 2) + 1);
            // The limit scales with the picture's own variation: an inside step of 3 allows 7 at
            // the wrap. The extra 1 keeps a perfectly even middle from demanding an exact match.
            Assert.True(ColumnStep(sheet, sheet.Width - 1, 0) <= (inside * 2f) + 1f, $"{sheet} shows a seam where it repeats sideways");
            var insideRows = RowStep(sheet, sheet.Height / 2, (sheet.Height / 2) + 1);
            Assert.True(RowStep(sheet, sheet.Height - 1, 0) <= (insideRows * 2f) + 1f, $"{sheet} shows a seam where it repeats downwards");
            Assert.True(MaxAlpha(sheet) >= 100, $"{sheet} is nearly invisible");
        }
    }

    /// <summary>
    /// Mean absolute difference in alpha between two columns, from 0 to 255. Dividing by the height
    /// makes the result independent of the sheet's size; colour is not compared.
    /// </summary>
    private static float ColumnStep(Picture p, int a, int b)
    {
        var sum = 0f;
        for (var y = 0; y < p.Height; y++)
        {
            sum += Math.Abs(Alpha(p, a, y) - Alpha(p, b, y));
        }

        return sum / p.Height;
    }

    private static float RowStep(Picture p, int a, int b)
    {
        var sum = 0f;
        for (var x = 0; x < p.Width; x++)
        {
            sum += Math.Abs(Alpha(p, x, a) - Alpha(p, x, b));
        }

        return sum / p.Width;
    }

    [Fact]
    public void The_star_field_fills_a_full_hd_screen_with_no_holes_and_is_mostly_dark()
    {
        var field = Art.Space.StarField;
        Assert.Equal((1920, 1080), (field.Width, field.Height));
        var dark = 0;
        for (var i = 0; i < field.Pixels.Length; i += 4)
        {
            Assert.Equal(255, field.Pixels[i + 3]);
            // The three channels add up to 765 at most, so a pixel counts as dark below roughly a
            // quarter of full brightness.
            if (field.Pixels[i] + field.Pixels[i + 1] + field.Pixels[i + 2] < 200)
            {
                dark++;
            }
        }

        // Of the 2,073,600 pixels, more than 1,866,240 must be dark.
        Assert.True(dark > field.Width * field.Height * 0.9, "the sky should stay dark behind the play");
        Assert.Equal(10f, field.WorldSize.Y, 3);
    }

    [Fact]
    public void Six_different_planets_each_with_an_opaque_disc_of_the_stated_radius_and_a_broken_look()
    {
        Assert.Equal(6, Art.Planets.Count);
        // Hex strings are compared by content, whereas Distinct on the arrays themselves would
        // compare references and always find six.
        Assert.Equal(6, Art.Planets.Select(p => Convert.ToHexString(p.Whole.Pixels)).Distinct().Count());
        foreach (var planet in Art.Planets)
        {
            var picture = planet.Whole;
            var radiusPixels = planet.Radius * picture.PixelsPerUnit;
            var cx = picture.Width / 2;
            var cy = picture.Height / 2;
            Assert.Equal(255, Alpha(picture, cx, cy));
            // 0.7 of the radius along both axes is 0.99 of the radius from the centre, so this
            // point lies just inside the disc's edge.
            Assert.Equal(255, Alpha(picture, cx + (int)(radiusPixels * 0.7f), cy - (int)(radiusPixels * 0.7f)));
            // This point is a fifth of a radius above the disc, where only the halo may show.
            Assert.True(Alpha(picture, cx, cy - (int)(radiusPixels * 1.2f)) < 200, $"{planet.Name}: the halo beyond the disc should be soft");
            Assert.NotEqual(planet.Whole.Pixels, planet.Broken.Pixels);
            Assert.Equal((planet.Whole.Width, planet.Whole.Height), (planet.Broken.Width, planet.Broken.Height));
        }
    }

    [Fact]
    public void Explosion_frames_share_one_size_and_fade_out()
    {
        var frames = Art.Effects.ExplosionFrames;
        Assert.True(frames.Count >= 6);
        Assert.All(frames, f => Assert.Equal((frames[0].Width, frames[0].Height), (f.Width, f.Height)));
        // The comparison starts a third of the way in, not at the first frame: with six frames,
        // the last is held against index 2.
        Assert.True(Coverage(frames[^1]) < Coverage(frames[frames.Count / 3]), "the blast should thin out towards the end");
    }

    [Fact]
    public void Nine_slice_borders_fit_inside_their_pictures()
    {
        var ui = Art.Interface;
        foreach (var sliced in new[] { ui.Panel, ui.PanelDark, ui.ButtonPrimary, ui.ButtonSecondary, ui.BarBackground, ui.BarFill, ui.BarFillEnergy, ui.BarFillExperience })
        {
            // Leaves at least two pixels between opposite borders for stretching: a 64x32 picture
            // may have a border of 15 at most.
            Assert.InRange(sliced.Border, 4, (Math.Min(sliced.Picture.Width, sliced.Picture.Height) / 2) - 1);
            var middle = Alpha(sliced.Picture, sliced.Picture.Width / 2, sliced.Picture.Height / 2);
            Assert.True(middle > 100, $"{sliced.Picture} is empty in the stretched middle");
        }
    }

    [Fact]
    public void The_laser_hangs_from_its_left_end_and_the_comet_from_its_head()
    {
        Assert.Equal(0f, Art.Effects.LaserBeam.Pivot.X);
        Assert.True(Art.Effects.LaserBeam.Width >= 8 * Art.Effects.LaserBeam.Height);
        var comet = Art.Space.Comet;
        var headX = (int)(comet.Pivot.X * comet.Width);
        // The pivot is a fraction of the picture's size, so multiplying by width and height gives
        // the pixel beneath it.
        Assert.True(Alpha(comet, headX, (int)(comet.Pivot.Y * comet.Height)) > 240, "the comet's pivot should sit in its bright head");
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. In a picture 10 wide, the
    /// alpha of (2, 1) is at (12 * 4) + 3 = 51.
    /// </summary>
    private static int Alpha(Picture p, int x, int y) => p.Pixels[(((y * p.Width) + x) * 4) + 3];

    private static int MaxAlpha(Picture p)
    {
        var max = 0;
        for (var i = 3; i < p.Pixels.Length; i += 4)
        {
            max = Math.Max(max, p.Pixels[i]);
        }

        return max;
    }

    /// <summary>
    /// Adds up alpha instead of counting pixels, so fainter paint lowers the result too. It is not
    /// divided by the size, so it only compares pictures of equal size, as the explosion test has
    /// checked before using it.
    /// </summary>
    private static double Coverage(Picture p)
    {
        double sum = 0;
        for (var i = 3; i < p.Pixels.Length; i += 4)
        {
            sum += p.Pixels[i];
        }

        return sum;
    }
}

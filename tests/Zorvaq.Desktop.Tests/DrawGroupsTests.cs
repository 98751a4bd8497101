using Zorvaq.Desktop.Rendering;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// How a stretch of sprites is grouped by texture: sprites change places only past sprites whose
/// boxes they do not meet, so every pixel sees the same sprites in the same order as asked.
/// </summary>
public sealed class DrawGroupsTests
{
    private static readonly string Rocks = "rocks";
    private static readonly string Sparks = "sparks";
    private static readonly string Panels = "panels";

    public static TheoryData<string, (string Texture, float X)[], string> Stretches => new()
    {
        // rocks and sparks side by side, never touching: two calls instead of four
        { "apart", [(Rocks, 0), (Sparks, 100), (Rocks, 200), (Sparks, 300)], "rocks 0 2 | sparks 1 3" },
        // a spark over the second rock keeps that rock after it, and so after the first group
        { "a spark over a rock", [(Rocks, 0), (Sparks, 200), (Rocks, 205)], "rocks 0 | sparks 1 | rocks 2" },
        // a rock passes two groups it does not touch to join the first
        { "past two groups", [(Rocks, 0), (Sparks, 100), (Panels, 200), (Rocks, 300)], "rocks 0 3 | sparks 1 | panels 2" },
        // the last spark passes the rock it does not touch, but not the panel it lies on
        { "held back further down", [(Sparks, 0), (Panels, 100), (Rocks, 300), (Sparks, 105)], "sparks 0 | panels 1 | rocks 2 | sparks 3" },
        // a box that is not a number meets everything: its sprite stays where it was asked
        { "not a number", [(Rocks, 0), (Sparks, float.NaN), (Rocks, 200)], "rocks 0 | sparks 1 | rocks 2" },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void Sprites_join_a_group_of_their_texture_only_past_sprites_they_do_not_touch(string stretch, (string Texture, float X)[] sprites, string expected)
    {
        var groups = new DrawGroups<string>(2);
        foreach (var (texture, x) in sprites)
        {
            groups.Add(texture, new ScreenBox(x, 0, x + 50, 50));
        }

        Assert.True(expected == Describe(groups), $"{stretch}: {Describe(groups)}");
    }

    [Fact]
    public void A_crowd_on_three_textures_keeps_every_overlapping_pair_in_order_in_fewer_calls()
    {
        var random = new Random(7);
        string[] textures = [Rocks, Sparks, Panels];
        for (var round = 0; round < 20; round++)
        {
            var groups = new DrawGroups<string>(16);
            var boxes = new List<ScreenBox>();
            var runs = 0;
            string? last = null;
            for (var i = 0; i < 300; i++)
            {
                var texture = textures[random.Next(textures.Length)];
                var x = random.NextSingle() * 1200;
                var y = random.NextSingle() * 700;
                var size = 4 + (random.NextSingle() * 60);
                var box = new ScreenBox(x, y, x + size, y + size);
                boxes.Add(box);
                groups.Add(texture, box);
                runs += texture == last ? 0 : 1;
                last = texture;
            }

            var drawnAt = new int[boxes.Count];
            var place = 0;
            for (var g = 0; g < groups.GroupCount; g++)
            {
                for (var i = groups.FirstOf(g); i >= 0; i = groups.After(i))
                {
                    drawnAt[i] = ++place;
                }
            }

            Assert.Equal(boxes.Count, place);
            Assert.DoesNotContain(0, drawnAt);
            for (var a = 0; a < boxes.Count; a++)
            {
                for (var b = a + 1; b < boxes.Count; b++)
                {
                    Assert.True(!boxes[a].Overlaps(boxes[b]) || drawnAt[a] < drawnAt[b], $"round {round}: sprite {b} covers sprite {a} but is drawn under it");
                }
            }

            Assert.True(groups.GroupCount < runs, $"round {round}: {groups.GroupCount} groups for {runs} changes of texture");
        }
    }

    private static string Describe(DrawGroups<string> groups)
    {
        var parts = new List<string>();
        for (var g = 0; g < groups.GroupCount; g++)
        {
            var members = new List<int>();
            for (var i = groups.FirstOf(g); i >= 0; i = groups.After(i))
            {
                members.Add(i);
            }

            parts.Add($"{groups.TextureOf(g)} {string.Join(' ', members)}");
        }

        return string.Join(" | ", parts);
    }
}

namespace Zorvaq.Desktop.Rendering;

/// <summary>A sprite's box on screen, in pixels.</summary>
internal readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public ScreenBox Grown(float by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public ScreenBox Union(in ScreenBox o) => new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    // a box that is not a number overlaps everything, so such a sprite never moves
    public bool Overlaps(in ScreenBox o) => !(o.Left >= Right || o.Right <= Left || o.Top >= Bottom || o.Bottom <= Top);
}

/// <summary>
/// The order a stretch of sprites is drawn in, grouped by texture: a sprite joins the latest group
/// of its texture when no group made after that one has a sprite whose box meets its own, and
/// otherwise starts a group at the end. Only sprites that cover none of the same pixels change
/// places, so every pixel is blended from the same sprites in the same order as asked.
/// </summary>
internal sealed class DrawGroups<TTexture>
    where TTexture : class
{
    // how many groups back a sprite looks for one of its texture; a frame has a handful of textures
    private const int GroupsLookedBack = 16;

    private int[] next;
    private Group[] groups;

    public DrawGroups(int room)
    {
        next = new int[room];
        groups = new Group[room];
    }

    /// <summary>Sprites added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Groups made of them: each is one draw call.</summary>
    public int GroupCount { get; private set; }

    public TTexture TextureOf(int group) => groups[group].Texture;

    /// <summary>The first sprite of a group, by the index it was added at.</summary>
    public int FirstOf(int group) => groups[group].First;

    /// <summary>The sprite drawn after <paramref name="sprite"/> in its group; -1 after the last.</summary>
    public int After(int sprite) => next[sprite];

    public void Reserve(int room)
    {
        if (room > next.Length)
        {
            Array.Resize(ref next, room);
            Array.Resize(ref groups, room);
        }
    }

    public void Clear()
    {
        Count = 0;
        GroupCount = 0;
    }

    /// <summary>Adds the next sprite; its index is the count before.</summary>
    public void Add(TTexture texture, in ScreenBox box)
    {
        if (Count == next.Length)
        {
            Reserve(next.Length * 2);
        }

        var at = Count++;
        next[at] = -1;
        var stop = Math.Max(0, GroupCount - GroupsLookedBack);
        for (var g = GroupCount - 1; g >= stop; g--)
        {
            ref var group = ref groups[g];
            if (ReferenceEquals(group.Texture, texture))
            {
                next[group.Last] = at;
                group.Last = at;
                group.Box = group.Box.Union(box);
                return;
            }

            if (group.Box.Overlaps(box))
            {
                break;
            }
        }

        groups[GroupCount++] = new Group { Texture = texture, First = at, Last = at, Box = box };
    }

    private struct Group
    {
        public TTexture Texture;
        public int First;
        public int Last;
        public ScreenBox Box;
    }
}

using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Desktop.Hosting;
using Zorvaq.Desktop.Window;

namespace Zorvaq.Bench.Window;

/// <summary>
/// A bare MonoGame loop with the host's window settings (vsync, variable frame time), drawing a
/// given number of textured quads in a given number of sprite batches every frame and nothing
/// else: what a frame of the game would cost with no engine, no game and no interface. It times
/// its frames the way the game's host does (update to the end of drawing, the present left out),
/// counts them in the same histogram, and says so in the same words.
/// </summary>
internal sealed class BareLoop : Game
{
    private const int WarmUpFrames = 60;
    private const int AtlasSize = 1024;
    private const int QuadSize = 48;

    private readonly GraphicsDeviceManager graphics;
    private readonly int quads;
    private readonly int batches;
    private readonly double seconds;
    private readonly float quadScale;
    private readonly Stopwatch clock = new();
    private readonly FrameTimes times = new();
    private readonly FramePacer? pacer;
    private TimeSpan cpuAtStart;
    private long framesAtStart;
    private int refreshRate;
    private readonly Random random = new(5);
    private SpriteBatch? sprites;
    private Texture2D? atlas;
    private Vector2[] places = [];
    private Rectangle[] sources = [];
    private long frameStart;
    private long frameBytes;
    private long counted;
    private long workTicks;
    private long allocated;
    private int frames;
    private bool firstDrawn;

    private BareLoop(int width, int height, int quads, int batches, double seconds, double coverage, bool paced)
    {
        this.quads = quads;
        // paced as the game paces itself where the display does not, for a like-for-like frame rate
        pacer = paced ? new FramePacer() : null;
        // the quads together cover as many pixels as the game's picture: fill costs as much as drawing calls
        quadScale = quads > 0 && coverage > 0 ? (float)(Math.Sqrt(coverage * width * height / quads) / QuadSize) : 1f;
        this.batches = Math.Max(1, batches);
        this.seconds = seconds;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "bare loop";
    }

    /// <summary>
    /// Runs the loop: <c>bare-loop WIDTH HEIGHT QUADS BATCHES SECONDS [COVERAGE] [paced]</c>; quads 0
    /// only opens the window and draws one frame; <c>paced</c> holds the frames to the display's
    /// refresh with the game's own pacer where vsync does not.
    /// </summary>
    public static int Run(string[] args)
    {
        var paced = args.Contains("paced", StringComparer.Ordinal);
        var n = args.Skip(1).Where(a => a != "paced").Select(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        using var game = new BareLoop((int)n[0], (int)n[1], (int)n[2], (int)n[3], n[4], n.Length > 5 ? n[5] : 0, paced);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        sprites = new SpriteBatch(GraphicsDevice);
        var pixels = new Color[AtlasSize * AtlasSize];
        for (var i = 0; i < pixels.Length; i++)
        {
            var x = (i % AtlasSize) % QuadSize;
            var y = (i / AtlasSize) % QuadSize;
            var inside = ((x - (QuadSize / 2)) * (x - (QuadSize / 2))) + ((y - (QuadSize / 2)) * (y - (QuadSize / 2))) < QuadSize * QuadSize / 4;
            pixels[i] = inside ? new Color(200, 180, 160, 255) : Color.Transparent;
        }

        atlas = new Texture2D(GraphicsDevice, AtlasSize, AtlasSize);
        atlas.SetData(pixels);
        places = new Vector2[quads];
        sources = new Rectangle[quads];
        var perRow = AtlasSize / QuadSize;
        for (var i = 0; i < quads; i++)
        {
            places[i] = new Vector2(random.Next(graphics.PreferredBackBufferWidth), random.Next(graphics.PreferredBackBufferHeight));
            sources[i] = new Rectangle((i % perRow) * QuadSize, (i / perRow % perRow) * QuadSize, QuadSize, QuadSize);
        }

        clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (pacer is not null)
        {
            // asked as often as the game asks
            refreshRate = frames % 128 == 0 ? DisplayRefresh.Of(Window.Handle) : refreshRate;
            var wait = pacer.WaitBeforeFrame(refreshRate, background: !IsActive);
            if (wait > TimeSpan.Zero)
            {
                FramePacer.Wait(wait);
            }

            pacer.FrameStarting();
        }

        frameStart = clock.ElapsedTicks;
        frameBytes = GC.GetAllocatedBytesForCurrentThread();
        // the same little work a sky of moving things asks of a frame: every quad drifts
        var dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        for (var i = 0; i < places.Length; i++)
        {
            places[i].X = (places[i].X + (30f * dt)) % graphics.PreferredBackBufferWidth;
        }

        if (firstDrawn && clock.Elapsed.TotalSeconds >= seconds)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(5, 7, 26));
        var perBatch = (quads + batches - 1) / batches;
        for (var b = 0; b < batches; b++)
        {
            sprites!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            var end = Math.Min(quads, (b + 1) * perBatch);
            for (var i = b * perBatch; i < end; i++)
            {
                sprites.Draw(atlas!, places[i], sources[i], Color.White, i * 0.01f, new Vector2(QuadSize / 2f), quadScale, SpriteEffects.None, 0f);
            }

            sprites.End();
        }

        if (!firstDrawn)
        {
            firstDrawn = true;
            Console.WriteLine($"First frame drawn {StartUp.MillisecondsSinceProcessStart():0} ms after the process started, {Environment.CpuUsage.TotalTime.TotalMilliseconds:0} ms of CPU time.");
            if (quads == 0)
            {
                Exit();
            }
        }

        base.Draw(gameTime);
        frames++;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
        if (frames == WarmUpFrames)
        {
            cpuAtStart = Environment.CpuUsage.TotalTime;
            framesAtStart = clock.ElapsedTicks;
        }

        if (frames > WarmUpFrames)
        {
            counted++;
            var ticks = clock.ElapsedTicks - frameStart;
            workTicks += ticks;
            times.Add(ticks * 1000.0 / Stopwatch.Frequency);
            allocated += bytes;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        var ms = counted == 0 ? 0 : workTicks * 1000.0 / Stopwatch.Frequency / counted;
        var wall = (clock.ElapsedTicks - framesAtStart) / (double)Stopwatch.Frequency;
        if (counted > 0 && wall > 0)
        {
            // said in the game's words: CPU time a second of steady frames cost the whole process
            Console.WriteLine($"CPU time of 'bare': {(Environment.CpuUsage.TotalTime - cpuAtStart).TotalSeconds / wall:0.000} s a second over {wall:0.0} s, {counted / wall:0.0} frames a second.");
        }

        Console.WriteLine($"Frame statistics of 'bare': {frames} frames; steady frames ({counted}): {ms:0.000} ms of work each, 99th percentile {times.Percentile(0.99):0.00} ms, worst {times.WorstMilliseconds:0.00} ms, allocated {allocated} bytes in all; {quads} quads in {batches} draw calls a frame.");
        Console.WriteLine(ProcessMemory.Describe());
        base.OnExiting(sender, args);
    }
}

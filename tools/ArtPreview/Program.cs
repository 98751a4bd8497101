using System.Diagnostics;
using Zorvaq.Art;
using Zorvaq.ArtPreview;

// Writes every picture of the game as PNG (and every sound as WAV) into a folder, with a mock-up
// of a game screen, so the art can be judged by eye.
var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "zorvaq-art");
Directory.CreateDirectory(folder);

var clock = Stopwatch.StartNew();
var art = GameArt.Build();
Console.WriteLine($"Built in {art.BuildTime.TotalMilliseconds:F0} ms (first run, with JIT)");
var cpu = Process.GetCurrentProcess().TotalProcessorTime;
var again = GameArt.Build();
var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
Console.WriteLine($"Built again in {again.BuildTime.TotalMilliseconds:F0} ms, {used.TotalMilliseconds:F0} ms of processor time on {Environment.ProcessorCount} cores");
var serial = GameArt.Build(parallel: false);
Console.WriteLine($"Built one piece after another in {serial.BuildTime.TotalMilliseconds:F0} ms");
foreach (var (name, time) in serial.PieceTimes.OrderByDescending(p => p.Value))
{
    Console.WriteLine($"  {name,-22} {time.TotalMilliseconds,7:F1} ms");
}

foreach (var picture in art.AllPictures())
{
    PngWriter.Write(Path.Combine(folder, picture.Name + ".png"), picture.Width, picture.Height, picture.Pixels);
}

PreviewExtras.Write(art, folder);
Console.WriteLine($"Wrote {folder} in {clock.ElapsedMilliseconds} ms");

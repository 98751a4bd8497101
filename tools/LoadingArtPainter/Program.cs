using Zorvaq.Art.Cache;

// usage: LoadingArtPainter OUTPUT
// Paints the loading screen's pieces with the game's art code and writes them as the program ships
// them. Written beside the output and moved over it: a build stopped halfway leaves no half blob.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LoadingArtPainter OUTPUT");
    return 2;
}

var output = Path.GetFullPath(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
var partial = output + ".partial";
using (var file = File.Create(partial))
{
    ShippedArt.Write(file);
}

File.Move(partial, output, overwrite: true);
Console.WriteLine($"The loading screen's art: {new FileInfo(output).Length / 1024} KB in {output}");
return 0;

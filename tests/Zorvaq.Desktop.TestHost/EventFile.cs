namespace Zorvaq.Desktop.TestHost;

/// <summary>Lines the test scenes write for the tests to read: what they heard, one event a line.</summary>
internal sealed class EventFile(string path)
{
    public void Write(string line) => File.AppendAllText(path, line + "\n");
}

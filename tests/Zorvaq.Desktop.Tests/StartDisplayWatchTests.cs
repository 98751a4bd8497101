using System.Net.Sockets;
using Zorvaq.Desktop.Native;

namespace Zorvaq.Desktop.Tests;

/// <summary>How the start's watch tells a display that is still there from one whose server went away.</summary>
public sealed class StartDisplayWatchTests
{
    [Fact]
    public void A_socket_a_server_listens_on_is_there_and_one_left_by_a_killed_server_or_never_made_is_not()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("zorvaq-display-watch-").FullName;
        try
        {
            var path = Path.Combine(folder, "X1");
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            server.Bind(new UnixDomainSocketEndPoint(path));
            server.Listen(1);
            Assert.True(StartDisplayWatch.Listening(path));

            // a server killed outright leaves its socket file behind, with no one listening on it
            var left = Path.Combine(folder, "X2");
            using var stale = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            stale.Bind(new UnixDomainSocketEndPoint(left));
            Assert.True(File.Exists(left));
            Assert.False(StartDisplayWatch.Listening(left));
            Assert.False(StartDisplayWatch.Listening(Path.Combine(folder, "X3")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Net.Sockets;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// A player who starts the game again while it runs is looking for its window. The running copy
/// listens at a local socket in its data folder; a second copy started with that folder, which
/// must not play, asks there for the window to come to the front and is answered once the request
/// is heard. Only someone who may enter the data folder can reach the socket, and a request is a
/// few fixed bytes, read with a short bound; anything else is ignored.
/// </summary>
internal sealed class FrontRequests : IDisposable
{
    public const string FileName = "zorvaq.sock";

    private static readonly byte[] Request = "zorvaq: to the front\n"u8.ToArray();
    private static readonly byte[] Answer = "heard\n"u8.ToArray();
    private static readonly TimeSpan ExchangeLimit = TimeSpan.FromSeconds(2);

    private readonly Socket listener;
    private readonly string path;
    private readonly CancellationTokenSource stop = new();
    private int pending;

    private FrontRequests(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
        _ = Task.Run(ListenAsync);
    }

    /// <summary>
    /// Listens in <paramref name="folder"/>, whose lock this process holds (so a socket file found
    /// there is a killed copy's, and is replaced); null, with a log line, where it cannot.
    /// </summary>
    public static FrontRequests? Listen(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        Socket? socket = null;
        try
        {
            var endPoint = new UnixDomainSocketEndPoint(path);
            if (File.Exists(path) || Directory.Exists(path))
            {
                File.Delete(path);
            }

            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(endPoint);
            socket.Listen(4);
            return new FrontRequests(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            socket?.Dispose();
            log.Info($"A second copy started with this data folder cannot bring this window to the front ({LogText.Escape(e.Message.TrimEnd('.'))}); it still refuses to start.");
            return null;
        }
    }

    /// <summary>
    /// From a second copy: asks the copy that runs with <paramref name="folder"/> to show its window.
    /// True once that copy has heard the request; false when nobody answers in time.
    /// </summary>
    public static bool Ask(string folder)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            using var limit = new CancellationTokenSource(ExchangeLimit);
            socket.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(folder, FileName)), limit.Token).AsTask().GetAwaiter().GetResult();
            socket.Send(Request);
            var reply = new byte[Answer.Length];
            var read = 0;
            while (read < reply.Length)
            {
                var n = socket.ReceiveAsync(reply.AsMemory(read), SocketFlags.None, limit.Token).AsTask().GetAwaiter().GetResult();
                if (n == 0)
                {
                    return false;
                }

                read += n;
            }

            return reply.AsSpan().SequenceEqual(Answer);
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True once for each time a second copy asked since the last call: the frame loop brings the window forward.</summary>
    public bool TakeRequest() => Interlocked.Exchange(ref pending, 0) == 1;

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next copy to hold the lock replaces it
        }
    }

    private async Task ListenAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync(stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            using (client)
            {
                await HearAsync(client);
            }
        }
    }

    private async Task HearAsync(Socket client)
    {
        var said = new byte[Request.Length];
        var read = 0;
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            limit.CancelAfter(ExchangeLimit);
            while (read < said.Length)
            {
                var n = await client.ReceiveAsync(said.AsMemory(read), SocketFlags.None, limit.Token);
                if (n == 0)
                {
                    return;
                }

                read += n;
            }

            if (said.AsSpan().SequenceEqual(Request))
            {
                Interlocked.Exchange(ref pending, 1);
                await client.SendAsync(Answer, SocketFlags.None, limit.Token);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // a caller that went away, or said nothing in time, asked for nothing
        }
    }
}

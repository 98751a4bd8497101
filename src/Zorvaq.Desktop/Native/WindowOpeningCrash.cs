using System.Runtime.InteropServices;
using System.Text;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// An X server that goes away while the window is being made can crash the graphics driver: Mesa's
/// GLX reads replies straight from the connection, without Xlib, and follows a null reply when the
/// connection is gone (SIGSEGV inside glXChooseVisual). Nothing of the game runs then, and no
/// managed code may run in a signal handler, so for those few hundred milliseconds a tiny handler
/// of machine code stands before the runtime's: a crash on the main thread while the X server's
/// socket no longer answers is said on the console and in the log, and ends the process with the
/// display exit code. Any other fault goes on to the runtime's handler untouched. Linux on x64
/// with a local display only; elsewhere the start is as it was.
/// </summary>
internal static unsafe partial class WindowOpeningCrash
{
    private const int SigSegv = 11;
    private const int SaSigInfo = 4;
    private const int SigactionSize = 152;
    private const int PageSize = 4096;
    private const int ProtRead = 1;
    private const int ProtWrite = 2;
    private const int ProtExec = 4;
    private const int MapPrivateAnonymous = 0x22;
    private const int OpenWriteAppend = 0x401 | 0x80000;

    // the data page: what the handler reads
    private const int Armed = 0;
    private const int MainThread = 4;
    private const int Previous = 8;
    private const int LogFile = 16;
    private const int MessageLength = 20;
    private const int ExitCode = 24;
    private const int AddressLength = 28;
    private const int Address = 32;
    private const int Message = 144;
    private const int MessageRoom = PageSize - Message;

    private static byte* page;
    private static byte[]? runtimeAction;

    /// <summary>Stands before the runtime's crash handler until <see cref="Disarm"/>; false where it cannot.</summary>
    public static bool Arm(string? display, string logPath, int exitCode)
    {
        // the handler asks the display's socket whether the server is still there: without one to ask, no handler
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 || page != null
            || LocalSocketOf(display) is not { } socketPath || !File.Exists(socketPath))
        {
            return false;
        }

        try
        {
            var old = new byte[SigactionSize];
            fixed (byte* o = old)
            {
                if (sigaction(SigSegv, null, o) != 0 || *(long*)o is 0 or 1)
                {
                    // no handler of the runtime's to stand before
                    return false;
                }
            }

            var memory = (byte*)mmap(null, 2 * PageSize, ProtRead | ProtWrite, MapPrivateAnonymous, -1, 0);
            if ((nint)memory == -1)
            {
                return false;
            }

            var data = memory + PageSize;
            fixed (byte* o = old)
            {
                *(long*)(data + Previous) = *(long*)o;
            }

            *(int*)(data + MainThread) = gettid();
            *(int*)(data + ExitCode) = exitCode;
            var path = Encoding.UTF8.GetBytes(socketPath);
            *(ushort*)(data + Address) = 1;
            path.CopyTo(new Span<byte>(data + Address + 2, 107));
            *(int*)(data + AddressLength) = 2 + path.Length + 1;
            var line = $"{DateTime.Now:HH:mm:ss.fff} [error] The game window could not be opened: the X server went away while the window was being made, " +
                "and the graphics driver fell over the lost connection. Is the display still there (DISPLAY)?\n";
            var message = Encoding.UTF8.GetBytes(line);
            var length = Math.Min(message.Length, MessageRoom);
            message.AsSpan(0, length).CopyTo(new Span<byte>(data + Message, length));
            *(int*)(data + MessageLength) = length;
            *(int*)(data + LogFile) = open(logPath, OpenWriteAppend);
            WriteHandler(memory, data);
            if (mprotect(memory, PageSize, ProtRead | ProtExec) != 0)
            {
                return false;
            }

            *(int*)(data + Armed) = 1;
            var action = (byte[])old.Clone();
            fixed (byte* a = action)
            {
                *(long*)a = (long)memory;
                *(int*)(a + 8 + 128) |= SaSigInfo;
                if (sigaction(SigSegv, a, null) != 0)
                {
                    *(int*)(data + Armed) = 0;
                    return false;
                }
            }

            runtimeAction = old;
            page = memory;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The window is open: the runtime's handler is put back as it was.</summary>
    public static void Disarm()
    {
        if (page == null || runtimeAction is null)
        {
            return;
        }

        var data = page + PageSize;
        *(int*)(data + Armed) = 0;
        fixed (byte* a = runtimeAction)
        {
            _ = sigaction(SigSegv, a, null);
        }

        if (*(int*)(data + LogFile) > 0)
        {
            _ = close(*(int*)(data + LogFile));
        }

        // the pages stay: a fault on another thread may be passing through the handler now
        runtimeAction = null;
    }

    /// <summary>The socket of a local display (":0", ":1.0", "unix:2"), which the handler can try to reach; null for any other.</summary>
    internal static string? LocalSocketOf(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }

        var rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display[5..] : display.StartsWith(':') ? display[1..] : null;
        var number = rest?.Split('.')[0];
        return number is { Length: > 0 and < 6 } && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    // the handler: (signal, info, context) in rdi, rsi, rdx, kept for the runtime's handler
    private static void WriteHandler(byte* code, byte* data)
    {
        var at = 0;
        void Bytes(params byte[] b)
        {
            foreach (var x in b)
            {
                code[at++] = x;
            }
        }

        // rip-relative operand to a field of the data page: the displacement counts from the instruction's end
        void Field(int field, int bytesAfter = 0)
        {
            var displacement = (int)(data + field - (code + at + 4 + bytesAfter));
            *(int*)(code + at) = displacement;
            at += 4;
        }

        var jumps = new List<(int At, string To)>();
        var labels = new Dictionary<string, int>();
        void JumpTo(string label)
        {
            jumps.Add((at, label));
            at += 4;
        }

        Bytes(0x57, 0x56, 0x52);                              // push rdi; push rsi; push rdx
        Bytes(0x8B, 0x05); Field(Armed);                      // mov eax, [armed]
        Bytes(0x85, 0xC0);                                    // test eax, eax
        Bytes(0x0F, 0x84); JumpTo("chain");                   // jz chain
        Bytes(0xB8, 0xBA, 0x00, 0x00, 0x00);                  // mov eax, 186 (gettid)
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0x3B, 0x05); Field(MainThread);                 // cmp eax, [main thread]
        Bytes(0x0F, 0x85); JumpTo("chain");                   // jne chain
        Bytes(0xB8, 0x29, 0x00, 0x00, 0x00);                  // mov eax, 41 (socket)
        Bytes(0xBF, 0x01, 0x00, 0x00, 0x00);                  // mov edi, AF_UNIX
        Bytes(0xBE, 0x01, 0x00, 0x00, 0x00);                  // mov esi, SOCK_STREAM
        Bytes(0x31, 0xD2);                                    // xor edx, edx
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0x85, 0xC0);                                    // test eax, eax
        Bytes(0x0F, 0x88); JumpTo("report");                  // js report
        Bytes(0x41, 0x89, 0xC0);                              // mov r8d, eax
        Bytes(0x89, 0xC7);                                    // mov edi, eax
        Bytes(0x48, 0x8D, 0x35); Field(Address);              // lea rsi, [address]
        Bytes(0x8B, 0x15); Field(AddressLength);              // mov edx, [address length]
        Bytes(0xB8, 0x2A, 0x00, 0x00, 0x00);                  // mov eax, 42 (connect)
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0x41, 0x89, 0xC1);                              // mov r9d, eax
        Bytes(0x44, 0x89, 0xC7);                              // mov edi, r8d
        Bytes(0xB8, 0x03, 0x00, 0x00, 0x00);                  // mov eax, 3 (close)
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0x45, 0x85, 0xC9);                              // test r9d, r9d
        Bytes(0x0F, 0x84); JumpTo("chain");                   // jz chain: the server answers, so this crash is not ours
        labels["report"] = at;
        Bytes(0xB8, 0x01, 0x00, 0x00, 0x00);                  // mov eax, 1 (write)
        Bytes(0xBF, 0x02, 0x00, 0x00, 0x00);                  // mov edi, 2 (the console's errors)
        Bytes(0x48, 0x8D, 0x35); Field(Message);              // lea rsi, [message]
        Bytes(0x8B, 0x15); Field(MessageLength);              // mov edx, [message length]
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0xB8, 0x01, 0x00, 0x00, 0x00);                  // mov eax, 1 (write)
        Bytes(0x8B, 0x3D); Field(LogFile);                    // mov edi, [log file]
        Bytes(0x48, 0x8D, 0x35); Field(Message);              // lea rsi, [message]
        Bytes(0x8B, 0x15); Field(MessageLength);              // mov edx, [message length]
        Bytes(0x0F, 0x05);                                    // syscall
        Bytes(0xB8, 0xE7, 0x00, 0x00, 0x00);                  // mov eax, 231 (exit_group)
        Bytes(0x8B, 0x3D); Field(ExitCode);                   // mov edi, [exit code]
        Bytes(0x0F, 0x05);                                    // syscall
        labels["chain"] = at;
        Bytes(0x5A, 0x5E, 0x5F);                              // pop rdx; pop rsi; pop rdi
        Bytes(0xFF, 0x25); Field(Previous);                   // jmp [previous]
        foreach (var (from, to) in jumps)
        {
            *(int*)(code + from) = labels[to] - (from + 4);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sigaction(int signal, byte* action, byte* old);

    [LibraryImport("libc")]
    private static partial nint mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc")]
    private static partial int mprotect(void* address, nuint length, int protection);

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

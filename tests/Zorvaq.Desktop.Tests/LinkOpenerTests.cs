using System.Runtime.Versioning;
using Zorvaq.Desktop.Tests.Harness;

namespace Zorvaq.Desktop.Tests;

/// <summary>
/// A credits link handed to the system's opener, which no browser then took: the window shows the
/// address for the player to open by hand. The opener here is a stand-in on the game's PATH that
/// notes what it was given and answers as xdg-open does when nothing opened the page.
/// </summary>
// xdg-open is the opener of the X desktops the window tests run on
[SupportedOSPlatform("linux")]
public sealed class LinkOpenerTests
{
    private const string Address = "https://spdx.org/licenses/MS-PL.html";

    [WindowFact]
    public void A_link_no_browser_took_shows_its_address_in_the_window_and_reached_the_opener_as_one_argument()
    {
        Display.Require();
        var folder = PlayerFolder.ReturningPlayer(energy: 15);
        var tools = Directory.CreateDirectory(Path.Combine(folder, "tools")).FullName;
        var heard = Path.Combine(folder, "opener-heard.txt");
        var opener = Path.Combine(tools, "xdg-open");
        // xdg-open answers 3 when no program took the address
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{heard}'\nexit 3\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var run = HostRun.StartIn(folder, Executables.Desktop, ["--scene", "Menu", "--window-size", "1280x720", .. Layout.Option],
            new Dictionary<string, string?> { ["PATH"] = path });
        var window = XDoTool.FindWindow(run);

        Layout.Click(run, window, "Menu", "Credits");
        Layout.Click(run, window, "Menu", "Credits Panel/MonoGame");
        var shown = Layout.WaitFor(run, "Menu", l => l.Texts.Any(IsCardText), "the card of the link no browser took");
        Assert.Contains(Address, shown.Texts.First(IsCardText).Text, StringComparison.Ordinal);
        // one argument, the address as it is: never a command line for a shell
        Assert.Equal(["1", Address], File.ReadAllLines(heard));
        Assert.Contains("the system's opener answered 3", run.Log, StringComparison.Ordinal);

        Layout.Click(run, window, "Menu", "Close Button");
        Layout.WaitFor(run, "Menu", l => !l.Texts.Any(IsCardText) && l.Buttons.Any(b => b.Reachable && b.Is("Credits Panel/MonoGame")), "the card to go");
        run.Signal(15);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    private static bool IsCardText(LaidOutText text) => text.Path.StartsWith("Link not opened/", StringComparison.Ordinal) && text.Path.EndsWith("/Text", StringComparison.Ordinal);
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

/// <summary>
/// The real window under X, given input through the X server's test extension as a mouse and a
/// keyboard would give it: a click whose press and release reach the game together (no time held
/// at all), and keys pressed and released at once. Each must land exactly once.
/// </summary>
[Trait("Category", "Window")]
public sealed class RealInputTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-input-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void A_click_and_keys_whose_press_and_release_arrive_together_each_land_once()
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display to open a window on (CI runs this under Xvfb)");
        using var x = X11.Open();
        Skip.If(x == null, "no X test extension here");
        using var game = GameProcess.Start(dir);
        // the title is revealed and asks the consent question
        game.Step("wait 4");
        // other tests open game windows of the same class on this display: ours is the one of our process
        var window = x.FindWindow("kestrelholm", game.Id);
        Assert.True(window != 0, "no window of the class kestrelholm of the game's process");
        var (wx, wy) = x.Origin(window);
        var (ww, _) = x.Size(window);
        var scale = ww / 1080.0;

        var decline = game.List().Single(l => l.Name == "OnUserClickCancel");
        x.Front(window);
        x.MoveTo(wx + (int)(decline.X * scale), wy + (int)(decline.Y * scale));
        game.Step("wait 0.2");
        x.ClickAtOnce();
        // a busy machine may take a while to hand the click to the game: look again, never click again
        game.Eventually("expect npa 1");

        // a quick Escape closes the volume panel: once, so the title stays where it is
        game.Step("tap openVolCanvas");
        game.Step("wait 0.3");
        Assert.Contains(game.List(), l => l.Name == "closeVolCanvas");
        x.Front(window);
        x.KeyAtOnce(X11.Escape);
        var after = game.Until(l => !l.Any(n => n.Name == "closeVolCanvas"));
        Assert.DoesNotContain(after, l => l.Name == "closeVolCanvas");
        Assert.Contains(after, l => l.Name == "startBtn");

        // F11 fills the screen and gives the window back
        x.Front(window);
        x.KeyAtOnce(X11.F11);
        for (var i = 0; i < 20 && x.Size(window).W <= ww; i++)
            game.Step("wait 0.5");
        Assert.True(x.Size(window).W > ww, "F11 did not fill the screen");
        x.Front(window);
        x.KeyAtOnce(X11.F11);
        for (var i = 0; i < 20 && x.Size(window).W != ww; i++)
            game.Step("wait 0.5");
        Assert.Equal(ww, x.Size(window).W);
        game.Step("quit");
        Assert.Equal(0, game.Exit());
    }

    /// <summary>The game's window run with --script -, played one step at a time.</summary>
    private sealed class GameProcess : IDisposable
    {
        private readonly Process p;
        private readonly StreamWriter input;
        private readonly StreamReader output;

        private GameProcess(Process p)
        {
            this.p = p;
            input = p.StandardInput;
            output = p.StandardOutput;
        }

        public static GameProcess Start(string dir)
        {
            var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Kestrel.dll")}\" --window 540x960 --data-dir \"{dir}\" --script -")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["KESTREL_CONTENT"] = GameHarness.ContentRoot;
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            return new GameProcess(p);
        }

        /// <summary>Sends a step and returns the lines before its "ok"; a failure fails the test.</summary>
        public List<string> Step(string step)
        {
            input.WriteLine(step);
            input.Flush();
            var lines = new List<string>();
            while (true)
            {
                var read = output.ReadLineAsync();
                if (!read.Wait(TimeSpan.FromSeconds(60)) || read.Result == null)
                    throw new Xunit.Sdk.XunitException($"the game stopped answering at '{step}'");
                var line = read.Result;
                if (line == "ok")
                    return lines;
                if (line.StartsWith("fail: ", StringComparison.Ordinal))
                    throw new Xunit.Sdk.XunitException(line);
                lines.Add(line);
            }
        }

        /// <summary>Sends a check until it holds, half a second apart, for up to ten seconds.</summary>
        public void Eventually(string check)
        {
            for (var i = 0; ; i++)
            {
                Step("wait 0.5");
                try
                {
                    Step(check);
                    return;
                }
                catch (Xunit.Sdk.XunitException) when (i < 20)
                {
                }
            }
        }

        /// <summary>The tap areas once they satisfy the condition, looked at half a second apart for up to ten seconds (the last look when they never do).</summary>
        public List<(string Name, float X, float Y)> Until(Func<List<(string Name, float X, float Y)>, bool> holds)
        {
            for (var i = 0; ; i++)
            {
                Step("wait 0.3");
                var l = List();
                if (holds(l) || i >= 30)
                    return l;
            }
        }

        public List<(string Name, float X, float Y)> List() =>
            [.. Step("list").Select(l => l.Split(' ')).Select(f => (f[0], float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture)))];

        public int Id => p.Id;

        public int Exit()
        {
            Assert.True(p.WaitForExit(30_000), "the game did not end");
            return p.ExitCode;
        }

        public void Dispose()
        {
            if (!p.HasExited)
                p.Kill(entireProcessTree: true);
            p.Dispose();
        }
    }

    /// <summary>Just enough of Xlib and its test extension to find a window by class and give it input.</summary>
    private sealed class X11 : IDisposable
    {
        public const ulong Escape = 0xff1b, F11 = 0xffc8;
        private readonly nint display;

        private X11(nint display) => this.display = display;

        public static X11? Open()
        {
            if (!NativeLibrary.TryLoad("libXtst.so.6", out _))
                return null;
            var d = XOpenDisplay(null);
            return d == 0 ? null : new X11(d);
        }

        public ulong FindWindow(string windowClass, int pid) => Find(XDefaultRootWindow(display), windowClass, pid);

        private ulong Find(ulong w, string windowClass, int pid)
        {
            if (XGetClassHint(display, w, out var hint) != 0)
            {
                var found = Marshal.PtrToStringAnsi(hint.ResClass) == windowClass && Pid(w) == pid;
                XFree(hint.ResName);
                XFree(hint.ResClass);
                if (found)
                    return w;
            }
            if (XQueryTree(display, w, out _, out _, out var children, out var count) == 0)
                return 0;
            try
            {
                for (var i = 0; i < count; i++)
                    if (Find((ulong)Marshal.ReadInt64(children, i * 8), windowClass, pid) is var f and not 0)
                        return f;
            }
            finally
            {
                if (children != 0)
                    XFree(children);
            }
            return 0;
        }

        /// <summary>The process a window belongs to (_NET_WM_PID), or -1.</summary>
        private long Pid(ulong w)
        {
            var atom = XInternAtom(display, "_NET_WM_PID", 0);
            if (XGetWindowProperty(display, w, atom, 0, 1, 0, 6, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
                return -1;
            try
            {
                return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
            }
            finally
            {
                XFree(data);
            }
        }

        public (int X, int Y) Origin(ulong w)
        {
            XTranslateCoordinates(display, w, XDefaultRootWindow(display), 0, 0, out var x, out var y, out _);
            return (x, y);
        }

        public (int W, int H) Size(ulong w)
        {
            XSync(display, 0);
            XGetGeometry(display, w, out _, out _, out _, out var width, out var height, out _, out _);
            return ((int)width, (int)height);
        }

        /// <summary>The window on top of every other (other tests open windows of their own on the same display) and given the keyboard.</summary>
        public void Front(ulong w)
        {
            XRaiseWindow(display, w);
            XSetInputFocus(display, w, 1, 0);
            XSync(display, 0);
        }

        public void MoveTo(int x, int y)
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
        }

        /// <summary>The left button pressed and released in one go: both reach the game at the same moment.</summary>
        public void ClickAtOnce()
        {
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XFlush(display);
        }

        public void KeyAtOnce(ulong keysym)
        {
            var code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, 1, 0);
            XTestFakeKeyEvent(display, code, 0, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        [StructLayout(LayoutKind.Sequential)]
        private struct XClassHint
        {
            public nint ResName;
            public nint ResClass;
        }

        private const string Xlib = "libX11.so.6", Xtst = "libXtst.so.6";

        [DllImport(Xlib)] private static extern nint XOpenDisplay(string? name);
        [DllImport(Xlib)] private static extern int XCloseDisplay(nint display);
        [DllImport(Xlib)] private static extern ulong XDefaultRootWindow(nint display);
        [DllImport(Xlib)] private static extern int XGetClassHint(nint display, ulong w, out XClassHint hint);
        [DllImport(Xlib)] private static extern int XQueryTree(nint display, ulong w, out ulong root, out ulong parent, out nint children, out uint count);
        [DllImport(Xlib)] private static extern int XFree(nint data);
        [DllImport(Xlib)] private static extern int XTranslateCoordinates(nint display, ulong src, ulong dest, int x, int y, out int dx, out int dy, out ulong child);
        [DllImport(Xlib)] private static extern int XGetGeometry(nint display, ulong d, out ulong root, out int x, out int y, out uint w, out uint h, out uint border, out uint depth);
        [DllImport(Xlib)] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
        [DllImport(Xlib)] private static extern int XFlush(nint display);
        [DllImport(Xlib)] private static extern ulong XInternAtom(nint display, string name, int onlyIfExists);
        [DllImport(Xlib)] private static extern int XGetWindowProperty(nint display, ulong w, ulong property, long offset, long length, int delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);
        [DllImport(Xlib)] private static extern int XRaiseWindow(nint display, ulong w);
        [DllImport(Xlib)] private static extern int XSetInputFocus(nint display, ulong w, int revertTo, ulong time);
        [DllImport(Xlib)] private static extern int XSync(nint display, int discard);
        [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
        [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(nint display, uint button, int press, ulong delay);
        [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int press, ulong delay);
    }
}

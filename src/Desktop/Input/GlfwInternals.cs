using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Kestrel.Engine.Core;

namespace Kestrel.Desktop.Input;

/// <summary>
/// The windowing library inside raylib's native library, reached directly. raylib's own API reads the
/// mouse as a state once per frame (a press and release between two reads are lost) and offers no
/// wait with a timeout, no redraw event and no work area; the windowing library it is built on
/// offers all of them but raylib does not export it. On Linux the shipped library keeps its full
/// symbol table, so each function's address is found there and checked against the exported
/// functions before anything is called; where that fails (another platform, a stripped build) the
/// window falls back to polling raylib's state.
/// </summary>
internal static unsafe class GlfwInternals
{
    public static bool Available { get; private set; }

    public static delegate* unmanaged[Cdecl]<nint> GetCurrentContext;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint> SetMouseButtonCallback;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint> SetCursorPosCallback;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint> SetKeyCallback;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, nint> SetWindowRefreshCallback;
    public static delegate* unmanaged[Cdecl]<double, void> WaitEventsTimeout;
    public static delegate* unmanaged[Cdecl]<void> PostEmptyEvent;
    public static delegate* unmanaged[Cdecl]<int*, nint*> GetMonitors;
    public static delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetMonitorWorkarea;
    public static delegate* unmanaged[Cdecl]<nint, float*, float*, void> GetMonitorContentScale;
    public static delegate* unmanaged[Cdecl]<nint, int*, int*, void> GetMonitorPos;

    private static readonly string[] Needed =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback",
        "glfwSetWindowRefreshCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent", "glfwGetMonitors",
        "glfwGetMonitorWorkarea", "glfwGetMonitorContentScale", "glfwGetMonitorPos",
    ];

    // Exported raylib functions: their addresses in the loaded library must match the symbol table's,
    // which proves that the file read is the one loaded and where it was loaded.
    private static readonly string[] Checks = ["InitWindow", "PollInputEvents", "WaitTime", "GetWindowHandle", "EndDrawing"];

    /// <summary>Finds the functions once raylib's library is loaded (after the window opened); false, with the reason logged, when they cannot be trusted.</summary>
    public static bool TryResolve()
    {
        if (Available)
            return true;
        if (Environment.GetEnvironmentVariable("KESTREL_INPUT") == "poll")
        {
            Log.Info("input: KESTREL_INPUT=poll, the window polls raylib's input state");
            return false;
        }
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path == null)
            {
                Log.Info("input: raylib's library is not among the loaded ones; the window polls its input");
                return false;
            }
            var symbols = ElfSymbols.Read(path, [.. Needed, .. Checks]);
            var handle = NativeLibrary.Load(path);
            nint? offset = null;
            foreach (var name in Checks)
            {
                if (!symbols.TryGetValue(name, out var value) || !NativeLibrary.TryGetExport(handle, name, out var exported))
                    return Refuse($"{name} is not in {path}");
                var o = exported - (nint)value;
                if (offset != null && offset != o)
                    return Refuse($"the symbol table of {path} does not match the loaded library");
                offset = o;
            }
            nint At(string name) => symbols.TryGetValue(name, out var v) ? offset!.Value + (nint)v : throw new InvalidDataException($"{name} is not in {path}");
            GetCurrentContext = (delegate* unmanaged[Cdecl]<nint>)At("glfwGetCurrentContext");
            SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)At("glfwSetMouseButtonCallback");
            SetCursorPosCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint>)At("glfwSetCursorPosCallback");
            SetKeyCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint>)At("glfwSetKeyCallback");
            SetWindowRefreshCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, nint>)At("glfwSetWindowRefreshCallback");
            WaitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)At("glfwWaitEventsTimeout");
            PostEmptyEvent = (delegate* unmanaged[Cdecl]<void>)At("glfwPostEmptyEvent");
            GetMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)At("glfwGetMonitors");
            GetMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)At("glfwGetMonitorWorkarea");
            GetMonitorContentScale = (delegate* unmanaged[Cdecl]<nint, float*, float*, void>)At("glfwGetMonitorContentScale");
            GetMonitorPos = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)At("glfwGetMonitorPos");
            Available = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            return Refuse(e.Message);
        }
    }

    private static bool Refuse(string why)
    {
        Log.Info($"input: the window library's own functions are not used ({why}); the window polls its input");
        return false;
    }

    /// <summary>The file a loaded native library was mapped from (the first whose name starts so), from /proc/self/maps.</summary>
    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0)
                continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal))
                return path;
        }
        return null;
    }
}

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> wanted)
    {
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        if (data.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F')
            throw new InvalidDataException($"{path}: not an ELF file");
        if (span[4] != 2 || span[5] != 1)
            throw new InvalidDataException($"{path}: not a 64-bit little-endian ELF file");
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var want = new HashSet<string>(wanted, StringComparer.Ordinal);
        // names are decoded only at a wanted length: the table holds thousands of others
        var lengths = new HashSet<int>(want.Select(w => w.Length));
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var header = Slice(span, checked(sectionsAt + i * headerSize), 64, path);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                continue;
            var at = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entry = Math.Max(24, (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
            var names = Slice(span, checked(sectionsAt + link * headerSize), 64, path);
            var namesAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]));
            var namesSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]));
            var strings = Slice(span, namesAt, namesSize, path);
            var table = Slice(span, at, size, path);
            for (var s = 0; s + 24 <= table.Length; s += entry)
            {
                var sym = table.Slice(s, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var type = sym[4] & 0xf;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // functions only, defined in this file
                if (type != 2 || value == 0 || nameAt >= strings.Length)
                    continue;
                var end = strings[nameAt..].IndexOf((byte)0);
                if (end <= 0 || !lengths.Contains(end))
                    continue;
                var name = System.Text.Encoding.ASCII.GetString(strings.Slice(nameAt, end));
                if (want.Contains(name))
                    found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int at, int length, string path) =>
        at >= 0 && length >= 0 && at <= data.Length - length ? data.Slice(at, length) : throw new InvalidDataException($"{path}: a section lies outside the file");
}

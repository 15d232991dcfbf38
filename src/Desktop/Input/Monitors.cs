using Raylib_cs;

namespace Kestrel.Desktop.Input;

/// <summary>The monitors of the open window's display, with their work areas where the window library tells them.</summary>
internal static unsafe class Monitors
{
    // Without the window library's work areas, the panels and docks are taken to use about this share of the height.
    private const double PanelShare = 0.06;

    /// <summary>Every monitor, in the window library's order (raylib's monitor numbers).</summary>
    public static List<MonitorArea> All()
    {
        var list = new List<MonitorArea>();
        if (GlfwInternals.Available)
        {
            int count;
            var monitors = GlfwInternals.GetMonitors(&count);
            for (var i = 0; i < count && monitors != null; i++)
            {
                int x, y, wx, wy, ww, wh;
                float sx, sy;
                GlfwInternals.GetMonitorPos(monitors[i], &x, &y);
                GlfwInternals.GetMonitorWorkarea(monitors[i], &wx, &wy, &ww, &wh);
                GlfwInternals.GetMonitorContentScale(monitors[i], &sx, &sy);
                var width = Raylib.GetMonitorWidth(i);
                var height = Raylib.GetMonitorHeight(i);
                if (ww <= 0 || wh <= 0)
                    (wx, wy, ww, wh) = (x, y, width, height);
                list.Add(new MonitorArea(x, y, width, height, wx, wy, ww, wh, sy > 0 ? sy : 1));
            }
            if (list.Count > 0)
                return list;
        }
        var scale = Raylib.GetWindowScaleDPI().Y;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            var panels = (int)(h * PanelShare);
            list.Add(new MonitorArea((int)at.X, (int)at.Y, w, h, (int)at.X, (int)at.Y, w, h - panels, scale > 0 ? scale : 1));
        }
        return list;
    }

    /// <summary>The monitor the window is on now (the first when none is known).</summary>
    public static MonitorArea? Current(List<MonitorArea> all)
    {
        if (all.Count == 0)
            return null;
        var i = Raylib.GetCurrentMonitor();
        return all[i >= 0 && i < all.Count ? i : 0];
    }
}

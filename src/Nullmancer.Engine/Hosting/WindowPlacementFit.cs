namespace Nullmancer.Engine.Hosting;

/// <summary>
/// Fits a remembered placement to the monitors there are now: a monitor unplugged or a smaller resolution
/// since the last start must not leave the window off screen or larger than the screen.
/// </summary>
public static class WindowPlacementFit
{
    // Enough of the window's top strip to grab it by, whatever the window manager's frame is.
    private const int GrabMargin = 48;

    /// <summary>
    /// The placement to open with. The window keeps its place when the middle of its top strip lies on a
    /// monitor; otherwise it is centred on the first monitor. Its size never exceeds that monitor's or falls
    /// below <paramref name="minWidth"/> × <paramref name="minHeight"/>.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement saved, IReadOnlyList<ScreenArea> monitors, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return saved with { Width = Math.Max(saved.Width, minWidth), Height = Math.Max(saved.Height, minHeight) };
        }

        var grabX = saved.X + (saved.Width / 2);
        var grabY = saved.Y + Math.Min(GrabMargin / 2, saved.Height / 2);
        var home = -1;
        for (var i = 0; i < monitors.Count && home < 0; i++)
        {
            home = monitors[i].Contains(grabX, grabY) ? i : -1;
        }

        var area = monitors[Math.Max(home, 0)];
        var width = Math.Clamp(saved.Width, Math.Min(minWidth, area.Width), area.Width);
        var height = Math.Clamp(saved.Height, Math.Min(minHeight, area.Height), area.Height);
        if (home < 0)
        {
            return saved with
            {
                X = area.X + ((area.Width - width) / 2),
                Y = area.Y + ((area.Height - height) / 2),
                Width = width,
                Height = height,
            };
        }

        // Shrunk to fit: pull it back so it does not hang over the monitor's right or bottom edge.
        var x = Math.Clamp(saved.X, area.X - width + GrabMargin, area.X + area.Width - GrabMargin);
        var y = Math.Clamp(saved.Y, area.Y, area.Y + area.Height - GrabMargin);
        if (width < saved.Width || height < saved.Height)
        {
            x = Math.Clamp(x, area.X, area.X + area.Width - width);
            y = Math.Clamp(y, area.Y, area.Y + area.Height - height);
        }

        return saved with { X = x, Y = y, Width = width, Height = height };
    }
}

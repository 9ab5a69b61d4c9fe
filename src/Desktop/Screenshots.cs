using System.Globalization;
using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>The window's pictures: written where asked, one beside another, or stamped into the data folder by F12.</summary>
static class Screenshots
{
    /// <summary>
    /// A picture beside the final one: "smoke.png" and "quit" give "smoke-quit.png". Null (logged) when the final
    /// one's folder cannot be written, so nothing is made in a place the player did not pick for pictures.
    /// </summary>
    internal static string? BesidePicture(string main, string suffix)
    {
        string full = Path.GetFullPath(main);
        string? dir = Path.GetDirectoryName(full);
        string why = dir == null ? "it names no folder"
            : Directory.Exists(full) ? "it is a folder"
            : IsWritableFolder(dir) ? ""
            : $"its folder {dir} cannot be written";
        if (why.Length == 0) return Path.Combine(dir!, Path.GetFileNameWithoutExtension(full) + "-" + suffix + ".png");
        EngineConsole.Warning($"screenshot \"{suffix}\" skipped: it goes beside {full}, and {why}");
        return null;
    }

    static bool IsWritableFolder(string dir)
    {
        if (!Directory.Exists(dir)) return false;
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".verdelune-probe-{Environment.ProcessId}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string InDataFolder(World world)
    {
        string stamp = world.Clock.LocalNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
        return Path.Combine(world.PersistentPath, "Screenshots", $"screenshot_{stamp}.png");
    }
}

/// <summary>A picture the window's thread has read back, to be written as a file on any thread, once.</summary>
interface IPicture : IDisposable
{
    /// <summary>Writes the picture as PNG; tells whether a whole file was written and whether it is one flat colour.</summary>
    (bool Written, bool Flat) WriteTo(string path);
}

/// <summary>One frame's pixels as read back from the window's texture, in the window library's memory until disposed.</summary>
sealed class CapturedPicture : IPicture
{
    Image _image;

    public CapturedPicture(Image image) => _image = image;

    public (bool Written, bool Flat) WriteTo(string path)
    {
        // the image's own operations touch no texture: they run on whichever thread writes it
        Raylib.ImageFlipVertical(ref _image);
        // saved as the screen shows it: the frame's alpha is only a drawing detail
        Raylib.ImageFormat(ref _image, PixelFormat.UncompressedR8G8B8);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool written = PngCheck.KeepIfWhole(path, Raylib.ExportImage(_image, path));
        return (written, IsFlat(_image));
    }

    static unsafe bool IsFlat(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            int n = image.Width * image.Height;
            var first = colors[0];
            for (int i = 1; i < n; i++)
            {
                var c = colors[i];
                if (c.R != first.R || c.G != first.G || c.B != first.B) return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    public void Dispose()
    {
        if (_image.Width == 0) return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}

/// <summary>What became of one picture: written whole or not (and why), one flat colour, and what reading it back found.</summary>
readonly record struct PictureWrite(string Path, bool Written, bool Flat, string? Problem, bool Opaque, string? Error);

/// <summary>
/// Writes pictures off the window's thread: the window's thread only reads the frame back, and one worker encodes,
/// writes and reads back each picture in the order they were taken. What became of each is logged on the window's
/// thread (at the next frame, and all of them before the run's verdict and exit), so a picture that could not be
/// written is still an error line of the run.
/// </summary>
sealed class PictureWriter : IDisposable
{
    /// <summary>Pictures waiting to be written (each a frame's pixels in memory); past this a new one waits for the oldest.</summary>
    const int MaxWaiting = 8;

    readonly object _gate = new();
    readonly Queue<(PictureWrite Write, bool Announce)> _done = new();
    Task _tail = Task.CompletedTask;
    int _waiting;

    /// <summary>
    /// Writes the picture after those taken before it; once written, "screenshot: path" is logged when
    /// <paramref name="announce"/>. Not written is an error line whatever it says.
    /// </summary>
    public Task<PictureWrite> Write(IPicture picture, string path, bool announce = true)
    {
        lock (_gate)
        {
            while (_waiting >= MaxWaiting) Monitor.Wait(_gate);
            _waiting++;
        }
        var write = _tail.ContinueWith(_ => Run(picture, path, announce), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        _tail = write;
        return write;
    }

    /// <summary>Reads the last frame back now and writes it later.</summary>
    public Task<PictureWrite> Save(RaylibGraphics graphics, string path, bool announce = true) => Write(graphics.Capture(), path, announce);

    /// <summary>Logs the pictures written since the last call, in the order they were taken; on the window's thread.</summary>
    public void Report()
    {
        while (true)
        {
            (PictureWrite Write, bool Announce) done;
            lock (_gate)
                if (!_done.TryDequeue(out done)) return;
            var w = done.Write;
            if (w.Written) { if (done.Announce) EngineConsole.Info($"screenshot: {w.Path}"); }
            else EngineConsole.Error(w.Error is { } why ? $"screenshot not written: {w.Path}: {why}" : $"screenshot not written: {w.Path}");
        }
    }

    /// <summary>Waits until every picture taken is written and read back, and logs them all.</summary>
    public void Finish()
    {
        _tail.Wait();
        Report();
    }

    PictureWrite Run(IPicture picture, string path, bool announce)
    {
        PictureWrite result;
        try
        {
            var (written, flat) = picture.WriteTo(path);
            string? problem = null;
            bool opaque = false;
            if (written) problem = PngCheck.Problem(path, out opaque);
            result = new PictureWrite(path, written, flat, problem, opaque, null);
        }
        // a picture that cannot be written (folder name taken by a file, a full disk) is an error line, never a
        // crash; so is anything else the writing threw, on a thread no one else watches
        catch (Exception ex)
        {
            result = new PictureWrite(path, false, true, null, false, ex.Message);
        }
        finally
        {
            picture.Dispose();
        }
        lock (_gate)
        {
            _done.Enqueue((result, announce));
            _waiting--;
            Monitor.PulseAll(_gate);
        }
        return result;
    }

    public void Dispose() => Finish();
}

using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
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

    public unsafe (bool Written, bool Flat) WriteTo(string path)
    {
        // read back as the texture holds it: 8-bit RGBA, the bottom row first
        if (_image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref _image, PixelFormat.UncompressedR8G8B8A8);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool flat;
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
            var rgba = new ReadOnlySpan<byte>(_image.Data, _image.Width * _image.Height * 4);
            flat = PngRows.WriteRgb(file, rgba, _image.Width, _image.Height, bottomUp: true);
        }
        catch (IOException)
        {
            // a disk that filled part way leaves no half picture
            PngCheck.KeepIfWhole(path, false);
            throw;
        }
        return (PngCheck.KeepIfWhole(path, true), flat);
    }

    public void Dispose()
    {
        if (_image.Width == 0) return;
        Raylib.UnloadImage(_image);
        _image = default;
    }
}

/// <summary>
/// Writes RGBA pixels as an 8-bit RGB PNG a row at a time, straight into the file: no copy of the picture is made,
/// so writing one on a worker adds only a row and the compressor's state to the memory in use.
/// </summary>
static class PngRows
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Writes the picture (saved as the screen shows it: the frame's alpha is only a drawing detail); tells whether it is one flat colour.</summary>
    public static bool WriteRgb(Stream to, ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp)
    {
        to.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;   // bits a channel
        header[9] = 2;   // RGB
        using (var chunk = new ChunkStream(to, "IHDR")) chunk.Write(header);
        bool flat = true;
        using (var data = new ChunkStream(to, "IDAT"))
        {
            using var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true);
            var row = new byte[1 + width * 3];
            byte r0 = rgba[0], g0 = rgba[1], b0 = rgba[2];
            for (int y = 0; y < height; y++)
            {
                var src = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
                // each row unfiltered
                row[0] = 0;
                for (int i = 0, o = 1; i < src.Length; i += 4, o += 3)
                {
                    byte r = src[i], g = src[i + 1], b = src[i + 2];
                    row[o] = r;
                    row[o + 1] = g;
                    row[o + 2] = b;
                    flat &= r == r0 && g == g0 && b == b0;
                }
                z.Write(row);
            }
        }
        new ChunkStream(to, "IEND").Dispose();
        return flat;
    }

    /// <summary>Chunks of one type: what is written goes out as chunks of at most 64 KiB, each with its length and checksum.</summary>
    sealed class ChunkStream : Stream
    {
        readonly Stream _to;
        readonly byte[] _buffer = new byte[4 + (64 << 10)];
        int _length = 4;
        bool _wrote;

        public ChunkStream(Stream to, string type)
        {
            _to = to;
            System.Text.Encoding.ASCII.GetBytes(type, _buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> bytes)
        {
            while (bytes.Length > 0)
            {
                int n = Math.Min(bytes.Length, _buffer.Length - _length);
                bytes[..n].CopyTo(_buffer.AsSpan(_length));
                _length += n;
                bytes = bytes[n..];
                if (_length == _buffer.Length) Emit();
            }
        }

        void Emit()
        {
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(_length - 4));
            _to.Write(word);
            _to.Write(_buffer, 0, _length);
            BinaryPrimitives.WriteUInt32BigEndian(word, PngCheck.Crc(_buffer.AsSpan(0, _length)));
            _to.Write(word);
            _length = 4;
            _wrote = true;
        }

        protected override void Dispose(bool disposing)
        {
            // the last part; a chunk with nothing written (the end chunk) still goes out once, empty
            if (disposing && (_length > 4 || !_wrote)) Emit();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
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

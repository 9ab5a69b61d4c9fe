namespace Verdelune.Testing;

/// <summary>
/// A file on a disk with so many bytes of room: writes go to the real file until the room runs out, then the rest of
/// the write fails as a full disk's does (ENOSPC), with the part that fitted left in the file.
/// </summary>
public sealed class DiskFullStream : FileStream
{
    long _room;

    public DiskFullStream(string path, FileMode mode, long room)
        : base(path, mode, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0) => _room = room;

    public int Refused { get; private set; }

    /// <summary>Space freed on the disk.</summary>
    public void MakeRoom(long bytes) => _room += bytes;

    public override void Write(byte[] buffer, int offset, int count)
    {
        int fits = (int)Math.Clamp(_room, 0, count);
        base.Write(buffer, offset, fits);
        _room -= fits;
        if (fits == count) return;
        Refused++;
        throw new IOException("No space left on device", 28);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void WriteByte(byte value) => Write([value]);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Write(buffer, offset, count);
        return Task.CompletedTask;
    }
}

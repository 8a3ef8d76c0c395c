using System.Buffers;

namespace Beachcomber.Platform.Storage;

/// <summary>
/// Gathers a snapshot's many small writes (a record list arrives as thousands of pieces) into a pooled
/// buffer, so the file gets a few large writes and a save leaves no garbage: a file stream's own buffer
/// is a new 64 KB at every save. What is gathered goes out at <see cref="Flush"/>.
/// </summary>
internal sealed class GatheredWrites(Stream to) : Stream
{
    private const int Size = 1 << 16;

    private byte[]? _buffer = ArrayPool<byte>.Shared.Rent(Size);
    private int _used;

    private byte[] Buffer => _buffer ?? throw new ObjectDisposedException(nameof(GatheredWrites));

    public override void Write(ReadOnlySpan<byte> data)
    {
        var buffer = Buffer;
        if (data.Length > buffer.Length - _used) Send();
        if (data.Length >= buffer.Length)
        {
            to.Write(data);
            return;
        }
        data.CopyTo(buffer.AsSpan(_used));
        _used += data.Length;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void WriteByte(byte value)
    {
        var buffer = Buffer;
        if (_used == buffer.Length) Send();
        buffer[_used++] = value;
    }

    public override void Flush()
    {
        Send();
        to.Flush();
    }

    private void Send()
    {
        if (_used == 0) return;
        to.Write(Buffer, 0, _used);
        _used = 0;
    }

    protected override void Dispose(bool disposing)
    {
        if (_buffer != null) ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = null;
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => _buffer != null;
    public override long Length => throw new NotSupportedException();
    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}

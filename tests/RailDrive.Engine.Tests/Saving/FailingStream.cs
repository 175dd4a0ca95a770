/*
 * Plays a broken disk for the saved-keys store. It reports that it can be written to, so a writer
 * accepts it and meets the fault at its first write or flush. The fault is a factory called at
 * each throw, which lets repeated attempts each get a new exception.
 */
namespace RailDrive.Engine.Tests.Saving;

/// <summary>A temp file on a disk that refuses the bytes: every write throws the given fault.</summary>
internal sealed class FailingStream(Func<Exception> fault) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => 0;

    public override long Position { get; set; }

    public override void Flush() => throw fault();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw fault();

    public override void Write(ReadOnlySpan<byte> buffer) => throw fault();
}

/*
 * Runs an InputRecorder against a stream that starts failing part way, and checks that neither
 * writing nor disposing throws and that the recording reports itself incomplete.
 */
using Wildshot.Desktop.Input;
using Wildshot.Engine.Input;

namespace Wildshot.Desktop.Tests;

public class InputRecorderTests
{
    /// <summary>A disk that fills up after a given number of bytes.</summary>
    sealed class FillingStream(int capacity) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throws before storing anything, so a refused write leaves no partial bytes and the
            // length never passes the capacity.
            if (Length + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > capacity) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void AFullDisk_EndsTheRecordingQuietly_AndMarksItIncomplete()
    {
        var stream = new FillingStream(capacity: 200);
        // AutoFlush sends each write straight to the stream, so the disk fills during the loop and
        // not only at Dispose.
        var recorder = InputRecorder.Start(new StreamWriter(stream) { AutoFlush = true }, new InputSystem(), "full.txt");

        for (int frame = 1; frame <= 50; frame++)
            recorder.Write(frame, InputEvent.MouseMove(frame, frame)); // must not throw once the disk is full
        recorder.Dispose(); // nor when closing

        Assert.False(recorder.Complete);
        string written = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        Assert.StartsWith("# Wildshot input recording", written);
        // The text before the failure survives, within the 200 bytes.
        Assert.InRange(written.Length, 1, 200);
    }
}

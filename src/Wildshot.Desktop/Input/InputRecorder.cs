using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;

namespace Wildshot.Desktop.Input;

/// <summary>Writes every input event the runtime applies to a recording file, one line each, as they happen.</summary>
internal sealed class InputRecorder : IDisposable
{
    readonly StreamWriter _writer;
    readonly InputSystem _input;
    readonly Action<int, InputEvent> _onEvent;
    int _count;

    InputRecorder(StreamWriter writer, InputSystem input)
    {
        _writer = writer;
        _input = input;
        // One delegate for the whole run; the line text is only made while recording, which is opt-in.
        _onEvent = (frame, e) => { _writer.WriteLine(InputRecording.Format(frame, e)); _count++; };
        _input.Recorded += _onEvent;
    }

    /// <summary>Starts recording into a new file (replacing an old one); null (logged) if it cannot be created.</summary>
    public static InputRecorder? Start(string path, InputSystem input)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder is not null) Directory.CreateDirectory(folder);
            // Flushed line by line: a run that is killed keeps what it recorded.
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            writer.WriteLine("# Wildshot input recording: frame kind values (see --input)");
            return new InputRecorder(writer, input);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input recording {path} cannot be written ({e.Message}); not recording.");
            return null;
        }
    }

    public void Dispose()
    {
        _input.Recorded -= _onEvent;
        _writer.Dispose();
        Log.Write($"Input recording closed: {_count} events.");
    }
}

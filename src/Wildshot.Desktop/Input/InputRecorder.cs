using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;

namespace Wildshot.Desktop.Input;

/// <summary>Writes every input event the runtime applies to a recording file, one line each, as they happen.</summary>
/// <remarks>A write that fails (a full disk) is reported once and ends the recording; the run goes on and
/// <see cref="Complete"/> tells the host that the file is missing events.</remarks>
internal sealed class InputRecorder : IDisposable
{
    readonly TextWriter _writer;
    readonly InputSystem _input;
    readonly string _name;
    readonly Action<int, InputEvent> _onEvent;
    int _count;
    bool _failed, _closed;

    InputRecorder(TextWriter writer, InputSystem input, string name)
    {
        _writer = writer;
        _input = input;
        _name = name;
        // One delegate for the whole run; the line text is only made while recording, which is opt-in.
        _onEvent = Write;
        _input.Recorded += _onEvent;
    }

    /// <summary>Whether every event so far reached the file.</summary>
    public bool Complete => !_failed;

    /// <summary>Starts recording into a new file (replacing an old one); null (logged) if it cannot be created.</summary>
    public static InputRecorder? Start(string path, InputSystem input)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder is not null) Directory.CreateDirectory(folder);
            // Flushed line by line: a run that is killed keeps what it recorded.
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            try { return Start(writer, input, path); }
            catch { writer.Dispose(); throw; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input recording {path} cannot be written ({e.Message}); not recording.");
            return null;
        }
    }

    /// <summary>Starts recording into writer (which must flush each line itself); throws if the header cannot be written.</summary>
    internal static InputRecorder Start(TextWriter writer, InputSystem input, string name)
    {
        writer.WriteLine("# Wildshot input recording: frame kind values (see --input)");
        return new InputRecorder(writer, input, name);
    }

    /// <summary>Writes one event's line, unless an earlier write failed.</summary>
    internal void Write(int frame, InputEvent e)
    {
        if (_failed || _closed) return;
        try
        {
            _writer.WriteLine(InputRecording.Format(frame, e));
            _count++;
        }
        catch (IOException error) { Fail(error); }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _input.Recorded -= _onEvent;
        try { _writer.Dispose(); }
        catch (IOException error) { Fail(error); }
        Log.Write($"Input recording closed: {_count} events{(_failed ? ", incomplete" : "")}.");
    }

    void Fail(IOException error)
    {
        if (_failed) return;
        _failed = true;
        Log.Error($"Input recording {_name} cannot be written any further ({error.Message}); it stops after {_count} events and the run goes on.");
    }
}

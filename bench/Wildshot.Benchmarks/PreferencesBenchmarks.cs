using BenchmarkDotNet.Attributes;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

namespace Wildshot.Benchmarks;

/// <summary>Preferences on a real file: reads come from the cache (target median 1 µs or less),
/// every set is a committed, synced write (target median 2 ms or less).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferencesBenchmarks
{
    private string _folder = "";
    private SqlitePreferences _prefs = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        Log.Configure(filePath: null, toStandardError: true);
        _folder = Path.Combine(Path.GetTempPath(), "wildshot-bench-" + Guid.NewGuid().ToString("N"));
        _prefs = SqlitePreferences.Open(Path.Combine(_folder, "prefs.db"));
        if (!_prefs.IsPersistent)
            throw new InvalidOperationException("the benchmark needs a store on disk");
        // A store of about the game's size, so the read looks up among real neighbours.
        for (int i = 0; i < 20; i++)
            _prefs.SetInt($"key{i}", i);
        _prefs.SetInt("TotalCoinsA", 1500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => _prefs.GetInt("TotalCoinsA", 0);

    [Benchmark]
    public void SetIntDurable() => _prefs.SetInt("TotalCoinsA", ++_next);
}

using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

// Usage: CrashWriter <prefs.db>. Each number is printed only after SetInt has returned, so every
// printed value is one the store has promised to keep.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CrashWriter <database path>");
    return 2;
}

Log.Configure(filePath: null, toStandardError: true);

using SqlitePreferences store = SqlitePreferences.Open(args[0]);
if (!store.IsPersistent)
    return 3;

for (int i = store.GetInt("counter", 0) + 1; ; i++)
{
    store.SetInt("counter", i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

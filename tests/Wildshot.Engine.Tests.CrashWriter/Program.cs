using System.Globalization;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;

// Usage: CrashWriter <prefs.db> [pairs [pauseAt]].
// Default: an increasing "counter"; each number is printed only after SetInt has returned, so every
// printed value is one the store has promised to keep.
// pairs: "coins" and "owned" are raised together in one batch per step, like a purchase; each number is
// printed once its batch has ended. At step pauseAt the writer prints "between" after the first of the two
// writes and waits there to be killed.
if (args.Length is < 1 or > 3 || (args.Length > 1 && args[1] != "pairs"))
{
    Console.Error.WriteLine("usage: CrashWriter <database path> [pairs [pauseAt]]");
    return 2;
}

Log.Configure(filePath: null, toStandardError: true);

using SqlitePreferences store = SqlitePreferences.Open(args[0]);
if (!store.IsPersistent)
    return 3;

if (args.Length == 1)
    CountUp(store);
else
    RaisePairs(store, args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : -1);
return 0;

static void CountUp(SqlitePreferences store)
{
    for (int i = store.GetInt("counter", 0) + 1; ; i++)
    {
        store.SetInt("counter", i);
        Acknowledge(i.ToString(CultureInfo.InvariantCulture));
    }
}

static void RaisePairs(SqlitePreferences store, int pauseAt)
{
    for (int i = store.GetInt("coins", 0) + 1; ; i++)
    {
        using (PreferencesBatch batch = PreferencesBatch.Begin(store))
        {
            store.SetInt("coins", i);
            if (i == pauseAt)
            {
                Acknowledge("between");
                Thread.Sleep(Timeout.Infinite);
            }
            store.SetInt("owned", i);
            batch.Complete();
        }
        Acknowledge(i.ToString(CultureInfo.InvariantCulture));
    }
}

static void Acknowledge(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

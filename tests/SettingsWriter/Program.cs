// Writes settings in a loop until it is killed, printing each index once its keys are
// committed. The settings tests kill it mid-loop and check that nothing printed was lost.
using System.Globalization;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsWriter <data folder>");
    return 2;
}

var log = new EngineLog(new StandardErrorSink());
using var store = SqliteSettingsStore.Open(args[0], log);
if (store is not SqliteSettingsStore)
    return 1;

// Bounded so a writer orphaned by a crashed test run does not spin forever.
var deadline = DateTime.UtcNow.AddSeconds(60);
for (var index = 0; index < 1_000_000 && DateTime.UtcNow < deadline; index++)
{
    var name = index.ToString(CultureInfo.InvariantCulture);
    store.SetInt("int/" + name, index * 7);
    store.SetFloat("float/" + name, index + 0.25f);
    store.SetString("text/" + name, "lap " + name);
    Console.Out.WriteLine(name);
}

return 0;

internal sealed class StandardErrorSink : ILogSink
{
    // Standard output carries only committed indices.
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"{level}: {message}");
}

using Quillvane.Platform.Services;

// Writes "k0", "k1", ... and prints each key once its write returned, until killed.
using var store = new SqliteKeyValueStore(args[0], new MemoryLog());
for (var i = 0; ; i++)
{
    store.SetInt("k" + i, i);
    store.SetString("s" + i, new string('x', i % 300));
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

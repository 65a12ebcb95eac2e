using Lockpoint.Engine.Storage;

// Saves "Count" = 1, 2, 3 … into the store file given, and prints each number once its save has returned, until
// killed. A padding text that changes length with each save makes every write a different size.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Lockpoint.StoreWriter STORE_FILE");
    return 2;
}
var store = KeyValueStore.Open(args[0]);
var random = new Random(Environment.ProcessId);
for (var n = store.GetInt("Count") + 1; ; n++)
{
    store.SetString("Pad", new string('x', random.Next(4000)));
    store.SetInt("Count", n);
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}

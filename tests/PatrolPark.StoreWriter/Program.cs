using PatrolPark.Platform.Storage;

namespace PatrolPark.StoreWriter;

public static class Program
{
    /// <summary>Writes "key{i}" = i for ever, printing i after each write has returned.</summary>
    public static void Main(string[] args)
    {
        using var store = new SqlitePreferenceStore(args[0], new PatrolPark.Platform.App.Logger());
        for (var i = 0; ; i++)
        {
            store.SetInt($"key{i}", i);
            store.SetString($"text{i}", $"value {i}");
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }
}

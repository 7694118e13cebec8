namespace PatrolPark.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["cipher", ..]) return Cli.CipherCommand.Run(args[1..]);
        Console.WriteLine("PatrolPark — a police-car parking game.");
        Console.WriteLine("Usage: PatrolPark [--help]");
        return args.Length == 0 || args.Contains("--help") ? 0 : 2;
    }
}

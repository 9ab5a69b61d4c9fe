namespace Packer;

public static class Program
{
    /// <summary>Packer CONTENT_DIR OUT_DIR: exit 0 when packed, 1 with one line per problem otherwise.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Packer CONTENT_DIR OUT_DIR");
            return 2;
        }
        var errors = Tindle.ContentPacker.Pack(args[0], args[1]);
        foreach (var e in errors) Console.Error.WriteLine("error: content: " + e);
        return errors.Count == 0 ? 0 : 1;
    }
}

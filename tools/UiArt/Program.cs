namespace Lanekeep.Tools.UiArt;

/// <summary>
/// Draws the interface kit (panels, buttons, bars, icons, badges, frames) into content/Sprites/UI.
/// Run from anywhere in the repository: dotnet run --project tools/UiArt.
/// "dotnet run --project tools/UiArt -- fetch" is the one-off step that takes the icon SVGs and the
/// display font from npm; its output is committed, so drawing runs offline.
/// "dotnet run --project tools/UiArt -- sheet FILE.png" writes a contact sheet of the kit for review.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var repository = RepositoryRoot.Find();
        if (repository == null)
        {
            Console.Error.WriteLine("Run inside the repository.");
            return 1;
        }

        if (args.Length > 0 && args[0] == "fetch")
        {
            ThirdPartyAssets.Fetch(repository);
            return 0;
        }

        var sprites = UiArtGenerator.Render(repository);
        if (args.Length > 1 && args[0] == "sheet")
        {
            ContactSheet.Write(sprites, repository, args[1]);
            Console.WriteLine("wrote the contact sheet " + args[1]);
            return 0;
        }

        sprites.WriteTo(Path.Combine(repository, "content"));
        Console.WriteLine("wrote " + sprites.Images.Count + " sprites to " + Path.Combine(repository, "content", UiArtGenerator.OwnedFolder));
        return 0;
    }
}

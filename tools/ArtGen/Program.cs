using Lanekeep.Tools.ArtGen;
using Lanekeep.Tools;

// Writes the unit rigs, their part pictures and the hero portraits into content/.
// Usage: dotnet run --project tools/ArtGen [content folder]
//        dotnet run --project tools/ArtGen -- --sheet sheet.png [--only PREFIX] [--zoom 2]
//        (a contact sheet for review; nothing is written to content/)
var sheetIndex = Array.IndexOf(args, "--sheet");
var rest = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !args[i - 1].StartsWith("--", StringComparison.Ordinal))).ToArray();
var content = rest.Length > 0 ? Path.GetFullPath(rest[0]) : Path.Combine(
    RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("Run from inside the repository or pass the content folder."),
    "content");
if (sheetIndex >= 0)
{
    var file = Path.GetFullPath(args[sheetIndex + 1]);
    var onlyIndex = Array.IndexOf(args, "--only");
    var zoomIndex = Array.IndexOf(args, "--zoom");
    var zoom = zoomIndex < 0 ? 1f : float.Parse(args[zoomIndex + 1], System.Globalization.CultureInfo.InvariantCulture);
    File.WriteAllBytes(file, ArtGenerator.Sheet(content, onlyIndex < 0 ? null : args[onlyIndex + 1], zoom));
    Console.WriteLine("wrote " + file);
    return 0;
}

var set = ArtGenerator.Build();
set.WriteTo(content);
Console.WriteLine("wrote " + set.Images.Count + " pictures and " + set.Texts.Count + " files under " + content);
return 0;

using Lanekeep.Tools;
using Lanekeep.Tools.SkeletonGen;

// Writes the unit rigs, their part pictures and the hero portraits into content/.
// Usage: dotnet run --project tools/SkeletonGen [content folder]
//        dotnet run --project tools/SkeletonGen -- --sheet sheet.png   (a contact sheet for review; nothing written to content/)
var sheetIndex = Array.IndexOf(args, "--sheet");
var rest = sheetIndex < 0 ? args : args.Where((_, i) => i != sheetIndex && i != sheetIndex + 1).ToArray();
var content = rest.Length > 0 ? Path.GetFullPath(rest[0]) : Path.Combine(
    RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("Run from inside the repository or pass the content folder."),
    "content");
if (sheetIndex >= 0)
{
    var file = Path.GetFullPath(args[sheetIndex + 1]);
    File.WriteAllBytes(file, SkeletonGenerator.Sheet(content));
    Console.WriteLine("wrote " + file);
    return 0;
}

var set = SkeletonGenerator.Build();
set.WriteTo(content);
Console.WriteLine("wrote " + set.Images.Count + " pictures and " + set.Texts.Count + " files under " + content);
return 0;

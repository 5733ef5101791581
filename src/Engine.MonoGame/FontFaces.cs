using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The shipped font files, read and checked (<see cref="TrueTypeCheck"/>) before anything hands them
/// to the text library. A damaged body face is logged with its path and the other body face stands
/// in for it; with neither usable, <see cref="Problem"/> says why and text cannot be drawn at all.
/// A damaged display file is logged and left out of the display face.
/// </summary>
public sealed class FontFaces
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>The display face's files, in fallback order: its two script subsets, then the bold body face.</summary>
    public static readonly string[] DisplayFiles = ["Baloo2-ExtraBold-latin.ttf", "Baloo2-ExtraBold-vietnamese.ttf", BoldFile];

    private FontFaces(byte[]? regular, byte[]? bold, IReadOnlyList<byte[]> display, string? problem)
    {
        Regular = regular;
        Bold = bold;
        Display = display;
        Problem = problem;
    }

    /// <summary>The regular face's bytes (the bold one when only that is usable), or null when no face is usable.</summary>
    public byte[]? Regular { get; }

    /// <summary>The bold face's bytes (the regular one when only that is usable), or null when no face is usable.</summary>
    public byte[]? Bold { get; }

    /// <summary>The checked display files, in fallback order (none usable: empty).</summary>
    public IReadOnlyList<byte[]> Display { get; }

    public bool IsUsable => Regular != null;

    /// <summary>Why no face is usable (each file and its fault), or null.</summary>
    public string? Problem { get; }

    public static FontFaces Load(string fontsFolder)
    {
        var regularPath = Path.Combine(fontsFolder, RegularFile);
        var boldPath = Path.Combine(fontsFolder, BoldFile);
        var regular = Read(regularPath, out var regularProblem);
        var bold = Read(boldPath, out var boldProblem);
        if (regular == null && bold == null)
        {
            return new FontFaces(null, null, [], "no usable font: " + regularPath + ": " + regularProblem + "; " + boldPath + ": " + boldProblem);
        }

        var display = new List<byte[]>();
        foreach (var file in DisplayFiles)
        {
            if (file == BoldFile)
            {
                if (bold != null && display.Count > 0)
                {
                    display.Add(bold);
                }

                continue;
            }

            var path = Path.Combine(fontsFolder, file);
            if (Read(path, out var problem) is { } face)
            {
                display.Add(face);
            }
            else
            {
                Log.Error("Font \"" + path + "\" is not usable (" + problem + "); display text goes without it");
            }
        }

        if (regular == null)
        {
            Log.Error("Font \"" + regularPath + "\" is not usable (" + regularProblem + "); drawing all text with " + BoldFile);
        }
        else if (bold == null)
        {
            Log.Error("Font \"" + boldPath + "\" is not usable (" + boldProblem + "); drawing bold text with " + RegularFile);
        }

        return new FontFaces(regular ?? bold, bold ?? regular, display, null);
    }

    private static byte[]? Read(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : "unreadable: " + e.Message;
            return null;
        }

        return TrueTypeCheck.IsUsable(bytes, out problem) ? bytes : null;
    }
}

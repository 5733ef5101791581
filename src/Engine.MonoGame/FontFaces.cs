using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The shipped font files, read and checked (<see cref="TrueTypeCheck"/>) before anything hands them
/// to the text library. A damaged face is logged with its path and the other face stands in for it;
/// with neither usable, <see cref="Problem"/> says why and text cannot be drawn at all.
/// </summary>
public sealed class FontFaces
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private FontFaces(byte[]? regular, byte[]? bold, string? problem)
    {
        Regular = regular;
        Bold = bold;
        Problem = problem;
    }

    /// <summary>The regular face's bytes (the bold one when only that is usable), or null when no face is usable.</summary>
    public byte[]? Regular { get; }

    /// <summary>The bold face's bytes (the regular one when only that is usable), or null when no face is usable.</summary>
    public byte[]? Bold { get; }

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
            return new FontFaces(null, null, "no usable font: " + regularPath + ": " + regularProblem + "; " + boldPath + ": " + boldProblem);
        }

        if (regular == null)
        {
            Log.Error("Font \"" + regularPath + "\" is not usable (" + regularProblem + "); drawing all text with " + BoldFile);
        }
        else if (bold == null)
        {
            Log.Error("Font \"" + boldPath + "\" is not usable (" + boldProblem + "); drawing bold text with " + RegularFile);
        }

        return new FontFaces(regular ?? bold, bold ?? regular, null);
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

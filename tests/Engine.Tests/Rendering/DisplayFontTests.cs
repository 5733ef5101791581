using System.Text;
using Lanekeep.Engine.MonoGame;
using StbTrueTypeSharp;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>The shipped display face draws every letter of Vietnamese and of the game's texts itself, not through the fallback.</summary>
public sealed class DisplayFontTests
{
    private static readonly string Fonts = Path.Combine(TestImages.RepositoryContent(), "Fonts");

    /// <summary>Vietnamese: the Latin letters, the ones with their own base (ă â đ ê ô ơ ư), and every vowel with every tone mark.</summary>
    private static string VietnameseAlphabet()
    {
        var letters = new StringBuilder("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789");
        letters.Append("ÀÁÂÃÈÉÊÌÍÒÓÔÕÙÚÝàáâãèéêìíòóôõùúýĂăĐđĨĩŨũƠơƯư₫");
        for (var c = 0x1EA0; c <= 0x1EF9; c++)
        {
            letters.Append((char)c);
        }

        return letters.ToString();
    }

    [Fact]
    public void The_display_face_covers_Vietnamese_and_every_letter_of_the_texts()
    {
        // The display face's own files: the last of DisplayFiles is the body face behind it.
        var faces = FontStore.DisplayFiles[..^1]
            .Select(file => StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(Fonts, file)), 0) ?? throw new InvalidDataException(file + " is no font"))
            .ToArray();
        var table = File.ReadAllText(Path.Combine(TestImages.RepositoryContent(), "Data", "Localization.csv"));
        var wanted = VietnameseAlphabet() + table;
        var missing = new SortedSet<char>();
        foreach (var c in wanted)
        {
            if (char.IsLetterOrDigit(c) && !faces.Any(f => StbTrueType.stbtt_FindGlyphIndex(f, c) != 0))
            {
                missing.Add(c);
            }
        }

        Assert.True(missing.Count == 0, "the display face lacks: " + string.Join(" ", missing.Select(c => c + " U+" + ((int)c).ToString("X4"))));
    }
}

/*
 * Damages copies of a shipped font in known ways and checks that TrueTypeCheck refuses each with
 * the right reason, then that FontFaces copes when files in its folder are bad. The byte helpers
 * at the end find a table through the font's directory and return altered copies, so the shared
 * Regular bytes stay intact. Tests of FontFaces work in a temporary folder filled with the shipped
 * files. Log output goes to a capturing sink during each test, and the console sink is put back
 * afterwards.
 */
using System.Buffers.Binary;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// A damaged font must never reach the text library, whose parser can crash the process on one:
/// the check refuses it, and the other shipped face stands in, or start-up is told none is usable.
/// </summary>
public sealed class FontCheckTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the tests in this class, so it must not be written to; Patch clones
    /// it and the range expressions copy it.
    /// </summary>
    private static readonly byte[] Regular = File.ReadAllBytes(Path.Combine(TestImages.RepositoryContent(), "Fonts", FontFaces.RegularFile));
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();

    public FontCheckTests() => Log.SetSinks(log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    [Fact]
    public void The_shipped_faces_pass()
    {
        foreach (var file in (string[])[FontFaces.RegularFile, .. FontFaces.DisplayFiles])
        {
            Assert.True(TrueTypeCheck.IsUsable(File.ReadAllBytes(Path.Combine(TestImages.RepositoryContent(), "Fonts", file)), out var problem), problem);
        }
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        // The header takes 12 bytes and each directory entry 16, so a cut at 100 falls halfway
        // through the sixth entry. The table count is the big-endian 16-bit number at offset 4,
        // which makes the bytes 0x10, 0 read as 4096.
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "too short" },
            { "text", "not a font at all, just text"u8.ToArray(), "not a TrueType font" },
            { "header only", Regular[..12], "runs past the end" },
            { "cut in the table directory", Regular[..100], "runs past the end" },
            { "cut in half", Regular[..(Regular.Length / 2)], "outside the file" },
            { "last byte missing", Regular[..^1], "outside the file" },
            { "table count of zero", Patch(Regular, 4, 0, 0), "claims 0 tables" },
            { "table count in the thousands", Patch(Regular, 4, 0x10, 0), "claims 4096 tables" },
        };
        // An entry holds tag, checksum, offset and length, four bytes each, so + 8 is the offset
        // field. 0x7FFFFFFF is the largest signed 32-bit value: adding a length to it in an int
        // would overflow, and the check must still say the table is outside the file.
        data.Add("table offset past the end", Patch(Regular, DirectoryEntry(Regular, "glyf") + 8, 0x7F, 0xFF, 0xFF, 0xFF), "outside the file");
        // Changing one byte inside a table leaves every offset and length valid, so these rows
        // pass only if the contents of the tables are verified as well.
        data.Add("byte changed in the glyphs", Flip(Regular, TableOffset(Regular, "glyf") + 1000), "'glyf' is damaged");
        data.Add("byte changed in the character map", Flip(Regular, TableOffset(Regular, "cmap") + 20), "'cmap' is damaged");
        data.Add("byte changed in the glyph index", Flip(Regular, TableOffset(Regular, "loca") + 8), "'loca' is damaged");
        // Only the first letter of the tag changes, turning "cmap" into "xmap"; the table's data
        // is untouched.
        data.Add("character map renamed", Patch(Regular, DirectoryEntry(Regular, "cmap"), (byte)'x'), "lacks the 'cmap' table");
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_the_reason(string what, byte[] font, string reason)
    {
        Assert.False(TrueTypeCheck.IsUsable(font, out var problem), what);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Random_damage_anywhere_in_the_file_is_refused()
    {
        // The fixed seed produces the same 200 variants on each run, so a reported variant number
        // can be reproduced.
        var random = new Random(20260304);
        for (var i = 0; i < 200; i++)
        {
            // Even variants are cut short, odd ones get one changed byte. The upper bound of Next
            // is exclusive, so a cut always loses at least one byte, and flips start at 12, after
            // the header.
            var font = i % 2 == 0 ? Regular[..random.Next(Regular.Length)] : Flip(Regular, random.Next(12, Regular.Length));
            Assert.False(TrueTypeCheck.IsUsable(font, out _), "variant " + i);
        }
    }

    [Fact]
    public void A_damaged_body_face_is_logged_with_its_path_and_the_other_face_stands_in()
    {
        CopyShippedFonts();
        File.WriteAllBytes(folder.File(FontFaces.RegularFile), Regular[..5000]);

        var faces = FontFaces.Load(folder.Path);

        Assert.True(faces.IsUsable);
        Assert.Same(faces.Bold, faces.Regular);
        Assert.Equal(3, faces.Display.Count);
        Assert.True(log.Contains(folder.File(FontFaces.RegularFile)));
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void A_damaged_display_file_is_logged_and_left_out_of_the_display_face()
    {
        CopyShippedFonts();
        var latin = folder.File(FontFaces.DisplayFiles[0]);
        File.WriteAllBytes(latin, Flip(File.ReadAllBytes(latin), 3000));

        var faces = FontFaces.Load(folder.Path);

        // With the first display file dropped, the second moves up to index 0 and Bold remains
        // last, leaving two entries.
        Assert.Equal(File.ReadAllBytes(folder.File(FontFaces.DisplayFiles[1])), faces.Display[0]);
        Assert.Same(faces.Bold, faces.Display[^1]);
        Assert.Equal(2, faces.Display.Count);
        Assert.True(log.Contains(latin));
        Assert.Equal(1, log.ErrorCount);
    }

    private void CopyShippedFonts()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(TestImages.RepositoryContent(), "Fonts"), "*.ttf"))
        {
            File.Copy(file, folder.File(Path.GetFileName(file)));
        }
    }

    [Fact]
    public void With_no_usable_face_the_problem_names_both_files()
    {
        // Only the body face is written, so the bold one is reported as missing. The font must be
        // longer than 70000 bytes, or Flip would index past its end.
        File.WriteAllBytes(folder.File(FontFaces.RegularFile), Flip(Regular, 70000));

        var faces = FontFaces.Load(folder.Path);

        Assert.False(faces.IsUsable);
        Assert.Null(faces.Regular);
        Assert.Contains(folder.File(FontFaces.RegularFile) + ": table", faces.Problem);
        Assert.Contains(folder.File(FontFaces.BoldFile) + ": the file is missing", faces.Problem);
    }

    private static int DirectoryEntry(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // Entry i starts at 12 + 16i, so the third one is at 44.
            var at = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, at, 4) == tag)
            {
                return at;
            }
        }

        // Throwing stops a mistyped tag from silently damaging some other byte.
        throw new InvalidOperationException("no table " + tag);
    }

    private static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(DirectoryEntry(font, tag) + 8));

    private static byte[] Patch(byte[] font, int at, params byte[] bytes)
    {
        var copy = (byte[])font.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// XOR with a nonzero value always yields a different byte, so the damage is real whatever was
    /// there.
    /// </summary>
    private static byte[] Flip(byte[] font, int at) => Patch(font, at, (byte)(font[at] ^ 0x5A));
}

/*
 * Checks two parts of the sound generator without writing a sound: RecordSounds, which collects
 * sound paths from the hero records' JSON, and Dsp, whose sine and note pitches are compared with
 * known values.
 */
using Lanekeep.Core;
using Lanekeep.SoundGen;
using Lanekeep.SoundGen.Synthesis;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The sound generator: the sounds a record names, and the arithmetic it synthesizes with.</summary>
public sealed class GeneratedSoundTests
{
    [Fact]
    public void A_record_naming_a_new_sound_gets_one_of_its_kind()
    {
        const string asset = """
            {"HeroDatas":[
              {"ID":1,"heroClass":0,"heroType":1,"SFX_Attack":"Sounds/Heroes/New_Attack","SFX_Skill":"Sounds/Heroes/New_Skill"},
              {"ID":2,"heroClass":3,"heroType":2,"SFX_Attack":"Sounds/Heroes/New_Attack","SFX_Skill":""}]}
            """;

        var found = RecordSounds.Find(asset);

        // Both records name New_Attack, yet it comes back once, with the class of the first record
        // (0, ranger). The second record's empty SFX_Skill adds nothing, so four fields give two
        // sounds.
        Assert.Equal(
            new[] { ("Sounds/Heroes/New_Attack", "SFX_Attack", (HeroClass?)HeroClass.ranger), ("Sounds/Heroes/New_Skill", "SFX_Skill", HeroClass.ranger) },
            found.Select(s => (s.Path, s.Field, s.Class)));
        // A path that climbs out with ".." is refused with an exception, not skipped.
        Assert.Throws<FormatException>(() => RecordSounds.Find("""{"HeroDatas":[{"SFX_Attack":"../outside"}]}"""));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.37)]
    [InlineData(0.5)]
    [InlineData(0.8)]
    [InlineData(-2.3)]
    [InlineData(1234.567)]
    public void The_synthesizers_own_sine_matches_the_librarys(double turns)
    {
        // Dsp.Sin takes whole turns, not radians: 0.25 is a quarter turn and gives 1. Negative and
        // large inputs check that it wraps correctly.
        Assert.Equal(Math.Sin(2 * Math.PI * turns), Dsp.Sin(turns), 1e-8);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6255653)]
    [InlineData("G#4", 415.3046976)]
    [InlineData("Bb2", 116.5409404)]
    [InlineData("E6", 1318.5102277)]
    public void Note_names_give_equal_tempered_pitches(string note, double hz)
    {
        // The name becomes a note number, then a frequency. C4 lies nine semitones below A4, so it
        // is 440 * 2^(-9/12), about 261.63.
        Assert.Equal(hz, Dsp.NoteHz(Dsp.Midi(note)), 1e-6);
    }
}

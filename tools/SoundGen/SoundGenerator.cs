using Lanekeep.Core;

namespace Lanekeep.SoundGen;

/// <summary>
/// Every sound of the game: the sound manager's clips (one recipe per <see cref="MusicDB"/> field)
/// and the sounds the data asset's records name. Each is a mono 16-bit WAV at 22,050 Hz.
/// </summary>
public static class SoundGenerator
{
    /// <summary>The content folder the sounds are written under, and the main data asset they are read from.</summary>
    public const string ContentFolder = "content";

    public const string DataAssetFile = "content/Data/GameData.json";

    /// <summary>The sound manager's clips by field name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<double[]>> Clips = new Dictionary<string, Func<double[]>>(StringComparer.Ordinal)
    {
        [nameof(MusicDB.Music_Home)] = Songs.Home,
        [nameof(MusicDB.Music_InGame)] = Songs.Battle,
        [nameof(MusicDB.Music_LoadingSelvatro)] = Songs.Loading,
        [nameof(MusicDB.SFX_button)] = Effects.Button,
        [nameof(MusicDB.Music_Lose)] = Songs.Lose,
        [nameof(MusicDB.Music_Win)] = Songs.Win,
        [nameof(MusicDB.SFX_Shoot)] = Effects.Shoot,
        [nameof(MusicDB.SFX_Hit)] = Effects.Hit,
        [nameof(MusicDB.SFX_SkillButon)] = Effects.SkillButton,
        [nameof(MusicDB.SFXAtk_Assasin)] = () => Effects.AssassinAttack(),
        [nameof(MusicDB.SFXAtk_Ranger)] = () => Effects.RangerAttack(),
        [nameof(MusicDB.SFXAtk_Mage_Fire)] = () => Effects.FireAttack(),
        [nameof(MusicDB.SFXAtk_Mage_FireOther)] = () => Effects.MagicAttack(),
        [nameof(MusicDB.SFX_Buff_Chao)] = Effects.Transformation,
        [nameof(MusicDB.SFX_Bullet_HitWall)] = Effects.WallHit,
        [nameof(MusicDB.SFX_EnemyDie)] = Effects.EnemyDie,
    };

    /// <summary>The menu's own sounds by resource path: those its screens play that the sound manager holds no field for.</summary>
    public static readonly IReadOnlyDictionary<string, Func<double[]>> MenuSounds = new Dictionary<string, Func<double[]>>(StringComparer.Ordinal)
    {
        ["Sounds/Menu/ChestOpen"] = Effects.ChestOpen,
    };

    /// <summary>Each sound as its file name under the content folder ("Sounds/Music_Home.wav") and its bytes.</summary>
    public static List<(string FileName, byte[] Wav)> Build(string dataAssetJson)
    {
        var sounds = new List<(string, byte[])>();
        foreach (var name in MusicDB.ClipNames)
        {
            if (!Clips.TryGetValue(name, out var recipe))
            {
                throw new InvalidOperationException("MusicDB." + name + " has no recipe in " + nameof(SoundGenerator) + "." + nameof(Clips));
            }

            sounds.Add((MusicDB.PathOf(name) + ".wav", WavFile.Encode(recipe())));
        }

        foreach (var (path, recipe) in MenuSounds)
        {
            sounds.Add((path + ".wav", WavFile.Encode(recipe())));
        }

        foreach (var named in RecordSounds.Find(dataAssetJson))
        {
            sounds.Add((named.Path + ".wav", WavFile.Encode(RecordSounds.Make(named))));
        }

        return sounds;
    }

    /// <summary>Sound files under the content folder that the generator does not own (the engine's test sounds).</summary>
    public static bool IsOwned(string fileName) => !fileName.StartsWith("Sounds/Engine/", StringComparison.Ordinal);
}

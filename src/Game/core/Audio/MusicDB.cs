using System.Reflection;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// The game's named clips, beside the sound manager. Each field is loaded from "Sounds/" and its
/// own name (content/Sounds/Music_Home.wav for <see cref="Music_Home"/>) unless the scene set it;
/// a missing or unreadable file is logged once and leaves the field empty, which plays nothing.
/// </summary>
public sealed class MusicDB : Behaviour
{
    public const string Folder = "Sounds/";

    private static FieldInfo[]? clipFields;
    private static string[]? clipNames;

    public AudioClip? Music_Home;
    public AudioClip? Music_InGame;
    public AudioClip? Music_LoadingSelvatro;
    public AudioClip? SFX_button;
    public AudioClip? Music_Lose;
    public AudioClip? Music_Win;
    public AudioClip? SFX_Shoot;
    public AudioClip? SFX_Hit;
    public AudioClip? SFX_SkillButon;
    public AudioClip? SFXAtk_Assasin;
    public AudioClip? SFXAtk_Ranger;
    public AudioClip? SFXAtk_Mage_Fire;
    public AudioClip? SFXAtk_Mage_FireOther;
    public AudioClip? SFX_Buff_Chao;
    public AudioClip? SFX_Bullet_HitWall;
    public AudioClip? SFX_EnemyDie;

    /// <summary>The clip fields' names in their order: the sound files the content must hold.</summary>
    public static IReadOnlyList<string> ClipNames => clipNames ??= Array.ConvertAll(ClipFields, static f => f.Name);

    /// <summary>The resource path a clip field loads from.</summary>
    public static string PathOf(string clipName) => Folder + clipName;

    /// <summary>Fills every clip field the scene left empty.</summary>
    public void Load()
    {
        foreach (var clip in ClipFields)
        {
            if (clip.GetValue(this) == null)
            {
                clip.SetValue(this, AudioClips.Load(PathOf(clip.Name)));
            }
        }
    }

    protected override void Awake() => Load();

    private static FieldInfo[] ClipFields => clipFields ??= Array.FindAll(
        typeof(MusicDB).GetFields(BindingFlags.Public | BindingFlags.Instance),
        static f => f.FieldType == typeof(AudioClip));
}

/*
 * Builds three rigs in memory and passes each to Write, which overwrites that rig's JSON and PNG
 * files; the target folder is settled first, so a failed lookup ends the run before anything is
 * written.
 */
using Lanekeep.Tools;
using Lanekeep.Tools.SkeletonGen;

// Writes the sample rigs, the reward popup's opening effect and their part images into content/. Usage: dotnet run --project tools/SkeletonGen [content folder]
var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContentFolder();
Write(HumanoidRig.Build("sample_hero", HumanoidRig.Hero), content);
Write(CreatureRig.Build("sample_creature", CreatureRig.Beast), content);
Write(RewardRevealRig.Build(), content);
return 0;

static void Write(RigDocument rig, string content)
{
    var skeletons = Path.Combine(content, "Skeletons");
    Directory.CreateDirectory(skeletons);
    var json = Path.Combine(skeletons, rig.Name + ".json");
    File.WriteAllText(json, rig.ToJson());
    Console.WriteLine(json);

    // ImageFolder is a relative path built from the rig's name, so the pictures of
    // fx_reward_reveal land in Sprites/Skeletons/fx_reward_reveal under the content folder.
    var images = Path.Combine(content, rig.ImageFolder);
    Directory.CreateDirectory(images);
    foreach (var (name, image) in rig.Images)
    {
        var file = Path.Combine(images, name + ".png");
        File.WriteAllBytes(file, PngEncoder.Encode(image.Width, image.Height, image.Pixels));
        Console.WriteLine(file);
    }
}

static string FindContentFolder() =>
    Path.Combine(
        RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("Run from inside the repository or pass the content folder."),
        "content");

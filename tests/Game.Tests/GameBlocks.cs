namespace Game.Tests;

/// <summary>
/// The game's shared scene blocks and project settings, copied into a test's own content folder, so that its small
/// scenes stand on the game's own camera and sound objects (<c>use: Camera</c>) rather than on copies of them.
/// </summary>
public static class GameBlocks
{
    public static void CopyInto(string root)
    {
        string game = Path.Combine(Scenes.ShellScenesRig.ContentRoot, "scenes");
        var blocks = Directory.CreateDirectory(Path.Combine(root, "scenes", "blocks")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(game, "blocks")))
            File.Copy(f, Path.Combine(blocks, Path.GetFileName(f)), overwrite: true);
        File.Copy(Path.Combine(game, "project.yaml"), Path.Combine(root, "scenes", "project.yaml"), overwrite: true);
    }
}

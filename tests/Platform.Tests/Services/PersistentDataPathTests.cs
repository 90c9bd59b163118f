/*
 * Starts a headless host without naming a data folder and checks that the path games then see lies
 * under the temporary folder, not where FileIntStore keeps its default file.
 */
using Platform.Services;
using Platform.Testing;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Services;

public sealed class PersistentDataPathTests
{
    [Fact]
    public void A_host_that_names_no_data_folder_keeps_game_files_out_of_the_players_folder()
    {
        using var content = new ContentFolder();
        using var host = new HeadlessHost(content.Root);

        string path = SystemServices.PersistentDataPath;

        Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
        Assert.NotEqual(Path.GetDirectoryName(FileIntStore.DefaultPath()), path);
    }
}

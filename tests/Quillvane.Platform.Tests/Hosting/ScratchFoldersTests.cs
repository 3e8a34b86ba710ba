/*
 * Checks how long scratch folders live and where they are put. BeginScope and EndScope bracket the
 * calls that hand folders out, and the scope follows the execution context, so tests running in
 * parallel keep their own folders. Paths share one parent in the temp folder, named after the
 * process.
 */
using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Tests.Hosting;

public sealed class ScratchFoldersTests
{
    [Fact]
    public void A_scope_removes_the_folders_handed_out_inside_it_with_their_files()
    {
        ScratchFolders.BeginScope();
        var made = ScratchFolders.Create();
        // The test fills this path itself, so EndScope has to delete nested content it did not
        // create.
        var named = ScratchFolders.NewPath();
        Directory.CreateDirectory(Path.Combine(named, "cache"));
        File.WriteAllText(Path.Combine(named, "cache", "x.txt"), "x");
        ScratchFolders.EndScope();

        Assert.False(Directory.Exists(made));
        Assert.False(Directory.Exists(named));
    }

    [Fact]
    public async Task A_folder_handed_out_in_another_flow_outlives_this_scope()
    {
        ScratchFolders.BeginScope();
        Task<string> made;
        // Another test running at the same time, outside this one's scope: its folder is its own.
        using (ExecutionContext.SuppressFlow())
            made = Task.Run(ScratchFolders.Create);
        var other = await made;
        var mine = ScratchFolders.Create();
        ScratchFolders.EndScope();

        Assert.False(Directory.Exists(mine));
        Assert.True(Directory.Exists(other));
        // The folder belongs to no scope that ends here, so the test removes it; it is empty, so a
        // non-recursive delete is enough.
        Directory.Delete(other);
    }

    [Fact]
    public void Folders_are_new_each_time_under_one_folder_of_this_process_in_the_temp_folder()
    {
        var a = ScratchFolders.NewPath();
        var b = ScratchFolders.NewPath();
        Assert.NotEqual(a, b);
        Assert.Equal(Path.GetDirectoryName(a), Path.GetDirectoryName(b));
        var root = Path.GetFileName(Path.GetDirectoryName(a))!;
        Assert.StartsWith("quillvane-scratch-" + Environment.ProcessId + "-", root, StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath(Path.GetTempPath()).TrimEnd('/'), Path.GetDirectoryName(Path.GetDirectoryName(a)));
    }
}

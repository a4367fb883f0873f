namespace Dovuduvav.Tests.Support;

/// <summary>Files of the repository the tests run from, such as the example play scripts.</summary>
public static class RepoFiles
{
    public static string Path(params string[] parts)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Dovuduvav.sln")))
            {
                return System.IO.Path.Combine([dir.FullName, .. parts]);
            }
        }
        throw new DirectoryNotFoundException("the repository holding Dovuduvav.sln was not found above " + AppContext.BaseDirectory);
    }
}

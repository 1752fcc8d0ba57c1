namespace Gemfall.Tests.Board;

using Gemfall.Platform;

/// <summary>Fixture paths and scratch folders for the board tests.</summary>
internal static class BoardTestFiles
{
    public static string FixturesDirectory => Path.Combine(AppContext.BaseDirectory, "Board", "Fixtures");

    public static TextResources Fixtures => new(FixturesDirectory);

    public static string ReadFixture(string relativePath) =>
        File.ReadAllText(Path.Combine(FixturesDirectory, relativePath));

    /// <summary>A fresh folder holding the two mode folders, removed when disposed.</summary>
    public sealed class ScratchLevels : IDisposable
    {
        public ScratchLevels(bool withModeFolders = true)
        {
            Root = Path.Combine(Path.GetTempPath(), "gemfall-board-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Root);
            if (withModeFolders)
            {
                Directory.CreateDirectory(Path.Combine(Root, "ChallengeMaps"));
                Directory.CreateDirectory(Path.Combine(Root, "ArcadeMaps"));
            }
        }

        private ScratchLevels(string root) => Root = root;

        /// <summary>A view of a folder made by another instance, which removes it.</summary>
        public static ScratchLevels At(string root) => new(root);

        public string Root { get; }

        public TextResources Resources => new(Root);

        public string PathOf(string relativePath) => Path.Combine(Root, relativePath);

        public void Write(string relativePath, string text)
        {
            string path = PathOf(relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder does no harm.
            }
        }
    }
}

using Pellicore.Engine.Core;
using Pellicore.Engine.Storage;
using Pellicore.Framework.Tests.Support;
using Utilities.Pattern.Data;

namespace Pellicore.Framework.Tests.Data;

/// <summary>
/// A game that saves on every frame until it is killed: a counter, and a text of seeded length
/// that ends with the counter, so a reader can tell whether one file holds one save whole.
/// </summary>
public static class SavingChild
{
    public const string MODE = "--save-until-killed";
    public const string SAVER = "Pellicore";
    public const string COUNTER_KEY = "0.0";
    public const string TEXT_KEY = "0.1";

    /// <summary>The line written as each step of a save that changes the folder begins.</summary>
    public const string STEP = "step";

    /// <summary>The line written when a save has finished.</summary>
    public const string SAVED = "saved";

    // Bounded, so a child whose parent died stops by itself.
    private const int MAX_FRAMES = 2000;

    // Stamps the names of files the store keeps aside; any fixed moment does.
    private static readonly DateTime KeptAsideAt = new(2025, 3, 9, 12, 0, 0, DateTimeKind.Utc);

    public static int Run(string folder, int seed)
    {
        using var game = new TestGame(folder);
        game.Host.Runtime.Services.Set<IPreferenceStore>(new PreferenceStore(folder, game.Host.Log, new AnnouncedSteps(), () => KeptAsideAt));
        var data = new SceneObject("GameData").AddComponent<SavingData>();
        data.Build();
        var random = new Random(seed);
        int start = data.Progress.Counter.Value;
        for (int frame = 1; frame <= MAX_FRAMES; frame++)
        {
            int counter = start + frame;
            data.Progress.Counter.Value = counter;
            data.Progress.Text.Value = new string('x', random.Next(100_000, 2_000_000)) + counter;
            if (data.Save(true) != SaveResult.Saved)
            {
                return 3;
            }

            Console.Out.WriteLine(SAVED);
            Console.Out.Flush();

            game.Frames(1);
        }

        return 0;
    }

    /// <summary>The real file layer that tells the parent each step of a save as it begins.</summary>
    private sealed class AnnouncedSteps : IStoreFileSystem
    {
        private static PhysicalStoreFileSystem Real => PhysicalStoreFileSystem.Instance;

        public bool Exists(string path) => Real.Exists(path);

        public bool DirectoryExists(string path) => Real.DirectoryExists(path);

        public byte[] ReadAllBytes(string path) => Real.ReadAllBytes(path);

        public void WriteDurable(string path, byte[] data)
        {
            Announce();
            Real.WriteDurable(path, data);
        }

        public void Move(string source, string destination)
        {
            Announce();
            Real.Move(source, destination);
        }

        public void MoveDirectory(string source, string destination)
        {
            Announce();
            Real.MoveDirectory(source, destination);
        }

        public void Delete(string path) => Real.Delete(path);

        public void CreateDirectory(string path) => Real.CreateDirectory(path);

        public void FlushFolder(string path)
        {
            Announce();
            Real.FlushFolder(path);
        }

        private static void Announce()
        {
            Console.Out.WriteLine(STEP);
            Console.Out.Flush();
        }
    }

    public sealed class Progress : DataGroup
    {
        public readonly IntegerData Counter;
        public readonly StringData Text;

        public Progress()
            : base(0)
        {
            Counter = AddData(new IntegerData(0));
            Text = AddData(new StringData(1));
        }
    }

    public sealed class SavingData : DataManager
    {
        public Progress Progress { get; private set; } = null!;

        public void Build()
        {
            Progress = AddMainDataGroup(new Progress(), DataSaverContainer.CreateSaver(SAVER, null)!);
            Init();
        }
    }
}

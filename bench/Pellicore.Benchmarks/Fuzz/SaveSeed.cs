using Pellicore.Benchmarks.Stages;
using Pellicore.Engine.Storage;
using Pellicore.StageAutoPlay;
using Utilities.Pattern.Data;
using Zorvan;

namespace Pellicore.Benchmarks.Fuzz;

/// <summary>A real save to damage: the game's data started on the shipped tables, the first stage played through, saved.</summary>
public static class SaveSeed
{
    public const string SaverId = Constants.NAME_DATA_SAVE;

    /// <summary>The prefs.json the game writes, and the save entry inside it.</summary>
    public static (byte[] Prefs, string Entry) Make()
    {
        using var built = new BuiltStages();
        using var session = new StageSession(built.Root, 1, 1, seed: 1);
        new AutoPlayer(session, seed: 1).Play();
        var store = (PreferenceStore)session.Host.Runtime.Services.Get<IPreferenceStore>();
        store.SetInt("EnableSFX", 1);
        store.SetFloat("SFXVolume", 0.8f);
        session.Data.Save(true);
        store.Save();
        return (File.ReadAllBytes(store.FilePath), store.GetString(SaverId));
    }
}

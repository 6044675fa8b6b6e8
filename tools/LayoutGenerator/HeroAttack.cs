using System.Text.Json;

namespace Pellicore.LayoutGenerator;

/// <summary>
/// The attack of the hero a player has at a stage when playing the campaign in order: the hero unlocked by the
/// latest stage before it (heroes grow, so that one hits hardest), by its ball's attack. Cells get hit points in
/// proportion, so a stronger hero takes as many hits as the first one did.
/// </summary>
public sealed class HeroAttack
{
    private readonly List<(int Map, int Stage, int Attack)> mUnlocks;

    private HeroAttack(List<(int Map, int Stage, int Attack)> unlocks) => mUnlocks = unlocks;

    public static HeroAttack Load(string data)
    {
        using var heroes = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Heroes.json")));
        using var balls = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "BallInfo.json")));
        var attack = balls.RootElement.EnumerateArray().ToDictionary(b => b.GetProperty("id").GetInt32(), b => b.GetProperty("atk").GetInt32());
        var unlocks = heroes.RootElement.EnumerateArray()
            .Select(h => (Values: h.GetProperty("unlockValues"), Ball: h.GetProperty("idBallDefault").GetInt32()))
            .Where(h => h.Values.GetArrayLength() == 2)
            .Select(h => (h.Values[0].GetInt32(), h.Values[1].GetInt32(), attack.GetValueOrDefault(h.Ball, 1)))
            .OrderBy(u => u.Item1).ThenBy(u => u.Item2)
            .ToList();
        return new HeroAttack(unlocks);
    }

    public int At(int map, int stage) =>
        mUnlocks.Where(u => u.Map < map || (u.Map == map && u.Stage < stage)).Select(u => u.Attack).DefaultIfEmpty(1).Last();
}

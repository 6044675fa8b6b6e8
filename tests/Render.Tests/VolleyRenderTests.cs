namespace Pellicore.Render.Tests;

public class VolleyRenderTests
{
    [WindowFact]
    public void A_scripted_aim_fires_a_volley_whose_balls_are_seen_in_flight()
    {
        using var temp = new TempFolder();

        // Map 1 stage 5 opens without a tutorial step; the touch is dragged up and to the right, then let go.
        var (still, _) = Screenshots.Take(temp, "MainGame", 130, "--map", "1", "--stage", "5", "--bare-stage");
        var (volley, run) = Screenshots.Take(temp, "MainGame", 130, "--map", "1", "--stage", "5", "--bare-stage", "--aim", "330,300,75");

        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", run.Stderr, StringComparison.Ordinal);

        // The open middle of the board, between the cells and the hero, is dark until balls cross it.
        int before = Screenshots.CountPixels(still, 400, 760, Screenshots.IsBright);
        int during = Screenshots.CountPixels(volley, 400, 760, Screenshots.IsBright);
        Assert.True(before < 20, "the empty board already shows " + before + " bright pixels");
        Assert.True(during > 120, "no balls in flight (" + during + " bright pixels)");
    }
}

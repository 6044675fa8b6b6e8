using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>A line of text over the board, for what the stage has to tell while no stage screen does.</summary>
public static class StageMessages
{
    public const string ObjectName = "StageMessage";

    public static TextRenderer Show(MainGameplay gameplay, string message)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        var existing = gameplay.Transform.Find(ObjectName);
        var obj = existing?.SceneObject ?? gameplay.SceneObject.CreateChild(ObjectName);
        var text = obj.GetComponent<TextRenderer>() ?? obj.AddComponent<TextRenderer>();
        text.Text = message;
        text.CharacterSize = 0.55f;
        text.Alignment = TextAlignment.Center;
        obj.Transform.Position = new Vector3(0f, 0f, -8f);
        return text;
    }
}

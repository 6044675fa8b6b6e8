namespace Pellicore.Engine.Input;

/// <summary>Fills <see cref="RawInput"/> once per frame, at the start of the frame.</summary>
public interface IInputSource
{
    void Poll(RawInput input);
}

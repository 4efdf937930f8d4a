namespace Brimvale.Engine.Input;

/// The backend's input: fills the raw state for the coming frame.
public interface IInputSource
{
    void Poll(RawInput input);
}

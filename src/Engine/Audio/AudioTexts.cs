namespace Kavsak.Engine.Audio;

/// <summary>Fixed texts of the audio code: the log source and the log lines.</summary>
public static class AudioTexts
{
    public const string LogSource = "Audio";

    // {0} object, {1} member
    public const string NotFinite = "'{0}': {1} is not a finite number; 0 is used";
    // {0} clip name
    public const string UnknownClip = "no clip named '{0}' in the clip library";
    public const string NoDevice = "no audio device: sound is mixed but not played";
}

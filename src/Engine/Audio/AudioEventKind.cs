/*
 * Tells apart the requests that RecordingAudioOutput stores as AudioEvent entries.
 */
namespace Engine;

public enum AudioEventKind
{
    Play,
    Stop,
    Volume,
    OneShot,
}

/*
 * Polls the keyboard each frame and turns presses into calls on one audio source, then writes that
 * source's state to a label and a bar. AudioSandbox.Build assigns the properties after adding the
 * component. Keys are handled before the read-out, so the text is built after that frame's
 * changes.
 */
using System.Globalization;
using Engine.Audio;
using Engine.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>The keys and the read-out of the audio sandbox.</summary>
public sealed class AudioSandboxDriver : Behaviour
{
    public AudioSource? Source { get; set; }

    public AudioClip? Shot { get; set; }

    public Text? Status { get; set; }

    public Image? Bar { get; set; }

    protected override void Update()
    {
        if (Source == null)
        {
            return;
        }

        // Three quick one-shots on opening show that they overlap (and exercise the path without a key).
        var opening = Engine.Time.frameCount is 10 or 14 or 18;
        if (Input.GetKeyDown(KeyCode.Space) || opening)
        {
            Source.PlayOneShot(Shot);
        }

        if (Input.GetKeyDown(KeyCode.P))
        {
            if (Source.isPlaying)
            {
                Source.Pause();
            }
            else
            {
                Source.UnPause();
            }
        }

        if (Input.GetKeyDown(KeyCode.S))
        {
            Source.time += 10f;
        }

        if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            Source.pitch += 0.1f;
        }

        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            // The floor keeps the pitch above zero: at 0.1 another press computes about 0 and is
            // put back to 0.1.
            Source.pitch = Math.Max(0.1f, Source.pitch - 0.1f);
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            Source.Stop();
            Source.Play();
        }

        var clip = Source.clip;
        var device = AudioModule.Of(Engine.EngineRuntime.Current).Backend.HasDevice;
        if (Status != null)
        {
            // The invariant culture keeps a point as the decimal separator whatever the system's
            // language.
            Status.text = string.Create(
                CultureInfo.InvariantCulture,
                $"{clip?.name ?? "(no clip)"} {(clip?.streamed == true ? "streamed" : "decoded")}, {clip?.length ?? 0:0.00} s\ntime {Source.timeAsDouble:0.000} s\nraw  {Source.rawTime:0.000} s\npitch {Source.pitch:0.0}   {(Source.isPlaying ? "playing" : "paused")}\n{(device ? "audio device" : "no audio device: silent")}");
        }

        if (Bar != null && clip != null && clip.length > 0)
        {
            // The length test rules out a division by zero; 30 s into a 120 s clip fills 0.25.
            Bar.fillAmount = Source.time / clip.length;
        }
    }
}

/*
 * Shows a message as a growing prefix of itself, driven by coroutines. Start hands the message to
 * Typer, which stores the text and delay in the fields that TypeIn then reads; TypeOff runs the
 * same steps backwards.
 */
using System.Collections;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Types its message in, one character at a time.</summary>
public sealed class TypingTextFuel : Component
{
    public string message = "Hello World";
    public Text? textComp;
    public float startdelay = 2f;
    public float typingDelay = 0.001f;

    public override void Awake() => textComp = GetComponent<Text>();

    /// <summary>
    /// The 0.5 passed here replaces startdelay, so the field's initial 2 seconds do not apply to
    /// this first run.
    /// </summary>
    public override void Start() => Typer(message, 0.5f);

    public void Typer(string msg, float startTime)
    {
        message = msg;
        startdelay = startTime;
        StartCoroutine(TypeIn());
    }

    public IEnumerator TypeIn()
    {
        yield return new WaitForSeconds(startdelay);
        // The bound is inclusive: "Hi" shows "", "H", then "Hi".
        for (int n = 0; n <= message.Length; n++)
        {
            if (textComp != null) textComp.text = message[..n];
            yield return new WaitForSeconds(typingDelay);
        }
    }

    public IEnumerator TypeOff()
    {
        for (int n = message.Length; n >= 0; n--)
        {
            if (textComp != null) textComp.text = message[..n];
            yield return new WaitForSeconds(typingDelay);
        }
    }
}

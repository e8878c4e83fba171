using System.Collections;
using Busway.Platform;

namespace Busway.Garage;

/// <summary>Types a message into its text one letter at a time.</summary>
public sealed class Typing1 : Component
{
    public Text? text;
    public string msg = "";
    public float startTime;

    /// <summary>Seconds between two letters (game time).</summary>
    public float typingInterval = 0.08f;

    public override void Awake() => text ??= GetComponent<Text>();

    public void Typer(string msg, float startTime)
    {
        this.msg = msg;
        this.startTime = startTime;
        StopAllCoroutines();
        StartCoroutine(TypeIn());
    }

    public IEnumerator TypeIn()
    {
        yield return new WaitForSeconds(startTime);
        for (int n = 0; n <= msg.Length; n++)
        {
            if (text != null) text.text = msg[..n];
            if (n < msg.Length) yield return new WaitForSeconds(typingInterval);
        }
    }
}

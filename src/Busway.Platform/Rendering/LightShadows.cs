/*
 * Shadow choices for a Light, which starts with None.
 */
namespace Busway.Platform;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

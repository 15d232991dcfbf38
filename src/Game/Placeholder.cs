/*
 * Declares one memberless static class, which holds no state or behaviour.
 */
namespace Kestrel.Game;

internal static class Placeholder
{
}

/*
 * Bundles objects that are already built so the story and cinematics builders take one argument;
 * every field is required, so an initializer that omits one won't compile.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>Who the farm's triggers and cinematics call.</summary>
public sealed class FarmCast
{
    public required GameGestor Gestor;
    public required GestorGranja Granja;
    public required IAGranja Director;
    public required GestorTrigger BridgeTriggers;
    public required CameraBrain Brain;
    public required StateController[] Enemies;
    public required EnemyStates HandStates;
    public required FarmMaterials Materials;
    public required SoundManager Sound;
}

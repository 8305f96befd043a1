/*
 * Builds the two movable figures, each from an object whose origin is at its feet. Agent and
 * Walker both call Figure for the visible body, then add their own movement components and the
 * component that steers them. Height and Radius feed the visuals and the collision shapes alike,
 * so a change to either keeps the two in step.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The two figures of the navigation exhibit: the clicked-to agent and the keyboard's capsule, both 1.6 m tall.</summary>
public static class TestRoomFigures
{
    public const float Height = 1.6f;
    public const float Radius = 0.3f;

    public static NavMeshAgent Agent(World world, Vector3 feet)
    {
        var go = world.CreateObject("Agent", feet);
        Figure(go, new Color(0.85f, 0.45f, 0.15f), new Color(1f, 0.8f, 0.3f));
        var agent = go.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance, agent.Radius, agent.Height) =
            (2.5f, 10f, 360f, 0.05f, Radius, Height);
        // A collider the agent carries, so that the walker bumps into it and the pad feels it.
        var body = go.AddComponent<CapsuleCollider>();
        (body.Center, body.Height, body.Radius) = (new Vector3(0f, Height / 2f, 0f), Height, Radius);

        // A separate object in the world, not a child of the agent, so it does not travel along as
        // the agent walks. It starts hidden and is handed to the pointer component.
        var marker = world.CreateObject("AgentTarget", feet);
        marker.Transform.LocalScale = new Vector3(0.3f, 0.01f, 0.3f);
        TestRoomShell.Renderer(marker, Primitives.Cylinder, new Material(new Color(1f, 0.8f, 0.3f), "AgentTarget") { Emission = new Color(0.6f, 0.45f, 0.1f) });
        marker.SetActive(false);
        go.AddComponent<TestRoomAgentPointer>().Marker = marker;
        return agent;
    }

    public static CharacterController Walker(World world, Vector3 feet)
    {
        var go = world.CreateObject("Walker", feet);
        Figure(go, new Color(0.3f, 0.45f, 0.75f), new Color(0.6f, 0.85f, 1f));
        var controller = go.AddComponent<CharacterController>();
        (controller.Center, controller.Height, controller.Radius, controller.StepOffset, controller.SkinWidth) =
            (new Vector3(0f, Height / 2f, 0f), Height, Radius, 0.3f, 0.02f);
        // Added after the controller, which the walker looks up once in OnCreate; with none found,
        // its Update returns at once.
        go.AddComponent<TestRoomWalker>();
        return controller;
    }

    /// <summary>A capsule body with a glowing visor on the side it faces.</summary>
    private static void Figure(GameObject go, Color body, Color visor)
    {
        var capsule = go.CreateChild("Body");
        capsule.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        // Height is halved for a capsule mesh 2 units tall: 0.8 × 2 = 1.6 m. Centred at 0.8, the
        // body then reaches down to the feet.
        capsule.Transform.LocalScale = new Vector3(2f * Radius, Height / 2f, 2f * Radius);
        TestRoomShell.Renderer(capsule, Primitives.Capsule, new Material(body, go.Name + "Body"));
        var eyes = go.CreateChild("Visor");
        // The box is 0.1 deep around z 0.28, so it spans 0.23 to 0.33 and stands 0.03 proud of the
        // body's radius, marking +z as the front.
        eyes.Transform.LocalPosition = new Vector3(0f, Height - 0.3f, Radius - 0.02f);
        eyes.Transform.LocalScale = new Vector3(0.36f, 0.1f, 0.1f);
        TestRoomShell.Renderer(eyes, Primitives.Box, new Material(visor, go.Name + "Visor") { Emission = visor });
    }
}

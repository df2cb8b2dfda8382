/*
 * Keys under which EventManager groups its parameterless handlers for dispatch.
 */
namespace brivo.uiframework;

public enum EventType
{
    cannonBallCreate = 0,
    FrameUpdate = 1,
}

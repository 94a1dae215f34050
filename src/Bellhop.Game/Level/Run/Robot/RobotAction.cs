using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Run.Robot;

/// <summary>A tap that the robot has planned.</summary>
public class RobotAction(BaseComponent component)
{
    protected BaseComponent Component => component;

    public virtual void Run() => component.OnBtnClick(false);

    public override string ToString() =>
        $"ClickAction {component.GetType().Name} "
        + (component is MachineComponent or SlotComponent or DoorComponent ? component.BaseAreaId : 0);
}

/// <summary>A tap that becomes a double tap when it is refused.</summary>
public sealed class RobotThrowAction(BaseComponent component) : RobotAction(component)
{
    public override void Run()
    {
        if (!Component.OnBtnClick(false))
            Component.OnDoubleClick(false);
    }

    public override string ToString() => $"ThrowAction {Component.GetType().Name}";
}

/// <summary>A beat in which the robot does nothing.</summary>
public sealed class RobotWaitAction(BaseComponent component) : RobotAction(component)
{
    public override void Run() { }
}

/// <summary>A food that the robot may prepare: the station to tap, and the box to tap after it when <c>Box</c> is not 0.</summary>
public sealed record PrepareStruct(int Input, int Output, BaseComponent FoodComponent, int Box = 0, BaseComponent? BoxComponent = null);

/// <summary>A guest's open order; an item already served is 0.</summary>
public sealed record OrderStruct(Customer Customer, List<int> Foods);

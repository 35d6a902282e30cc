namespace Parlour.Engine.Input;

/// <summary>Something that fills the pending input right before a frame samples it.</summary>
internal interface IInputFeeder
{
    void BeforeFrame(InputState input);
}

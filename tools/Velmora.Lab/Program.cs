namespace Velmora.Lab;

static class Program
{
    static int Main(string[] args) => 0;
}

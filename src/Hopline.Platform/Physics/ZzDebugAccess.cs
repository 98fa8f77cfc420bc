[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("physdebug")]

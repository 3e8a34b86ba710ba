# Writes every story SVG under assets/art/story and every rig under assets/skeletons.
# Run from anywhere: python3 tools/Quillvane.Tools/Commands/Story/artgen/run.py
import os, sys
sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import chars, items, cast
chars.build_hero_parts()
items.build_items()
import places
places.build_places()
cast.build_hero_rigs()
import bg
bg.build_backgrounds()
import others
others.build_others()
import stage
stage.build()
import intro
intro.build_intros()
places.scenery_rigs()
import finale
finale.build_finale()

#!/usr/bin/env bash
# Draws the game's pictures into assets/textures with ImageMagick and DejaVu Sans (Debian fonts-dejavu-core).
# Run from the repository root: tools/make_textures.sh
set -euo pipefail
out=assets/textures
mkdir -p "$out/ui"
BOLD=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
im() { convert -define png:exclude-chunks=date,time "$@"; }

# Ring atlas, 512 x 512: band art in u 0..0.3 (v = 1 at the band's outer edge),
# number glyphs 1..32 in the right half, 4 columns x 8 rows of 64 px, row 0 at the bottom.
args=(-size 512x512 xc:none
  -fill white -draw "rectangle 0,0 153,511"
  -fill 'rgb(200,200,200)' -draw "rectangle 0,0 153,9"
  -fill 'rgb(235,235,235)' -draw "rectangle 0,10 153,17")
for k in $(seq 1 32); do
  col=$(( (k - 1) % 4 )); row=$(( (k + 3) / 4 - 1 ))
  x=$(( 256 + col * 64 + 32 )); y=$(( 512 - row * 64 - 32 ))
  size=46; [ "$k" -ge 10 ] && size=36
  args+=(-font "$BOLD" -pointsize $size -fill white -gravity center -draw "text $((x - 256)),$((y - 256)) '$k'")
done
im "${args[@]}" "PNG32:$out/ring_atlas.png"

# Rounded button and panel (white, tinted by the image colour; 9-slice border 36 px).
im -size 128x128 xc:none -fill 'rgba(0,0,0,0.35)' -draw "roundrectangle 2,8 125,125 34,34" \
   -fill white -draw "roundrectangle 2,2 125,119 34,34" \
   -fill 'rgba(255,255,255,0.0)' "PNG32:$out/ui/button.png"
im -size 128x128 xc:none -fill white -draw "roundrectangle 0,0 127,127 36,36" "PNG32:$out/ui/panel.png"
# The panel's outline, 10 px wide, for a selection frame (9-slice border 36 px, the middle left empty).
im -size 128x128 xc:none -fill none -stroke white -strokewidth 10 -draw "roundrectangle 5,5 122,122 31,31" "PNG32:$out/ui/frame.png"
im -size 128x128 xc:none -fill white -draw "circle 64,64 64,2" "PNG32:$out/ui/circle.png"
im -size 128x128 xc:none -fill none -stroke white -strokewidth 8 -draw "circle 64,64 64,6" "PNG32:$out/ui/ring.png"
# A soft round puff for dust and smoke: white, fading out to the rim.
im -size 128x128 radial-gradient:'rgba(255,255,255,1)'-'rgba(255,255,255,0)' "PNG32:$out/ui/puff.png"
im -size 8x8 xc:white "PNG32:$out/ui/white.png"

# Star, filled gold and empty.
star="polygon 64,6 79,45 122,46 88,72 100,114 64,90 28,114 40,72 6,46 49,45"
im -size 128x128 xc:none -fill 'rgb(255,196,36)' -stroke 'rgb(196,128,0)' -strokewidth 5 -draw "$star" "PNG32:$out/ui/star.png"
im -size 128x128 xc:none -fill 'rgba(40,40,48,0.9)' -stroke 'rgb(120,120,130)' -strokewidth 5 -draw "$star" "PNG32:$out/ui/star_empty.png"

# Coin.
im -size 128x128 xc:none -fill 'rgb(196,128,0)' -draw "circle 64,66 64,4" \
   -fill 'rgb(255,200,40)' -draw "circle 64,62 64,6" \
   -fill none -stroke 'rgb(214,150,10)' -strokewidth 6 -draw "circle 64,62 64,20" \
   -stroke none -fill 'rgb(214,150,10)' -font "$BOLD" -pointsize 52 -gravity center -draw "text 0,-2 'W'" "PNG32:$out/ui/coin.png"

# Wind arrow pointing right (+x).
im -size 256x128 xc:none -fill white -draw "polygon 10,48 170,48 170,16 246,64 170,112 170,80 10,80" "PNG32:$out/ui/arrow.png"

# Red-dot reticle over the lens: a red dot with a fine ring.
im -size 256x256 xc:none -fill none -stroke 'rgba(255,40,40,0.9)' -strokewidth 3 -draw "circle 128,128 128,60" \
   -stroke none -fill 'rgb(255,30,30)' -draw "circle 128,128 128,120" \
   -stroke 'rgba(255,40,40,0.8)' -strokewidth 3 -draw "line 128,20 128,70" -draw "line 128,186 128,236" \
   -draw "line 20,128 70,128" -draw "line 186,128 236,128" "PNG32:$out/ui/reticle.png"

# Lens mask: the scope housing, a dark metal ring with a raised band and lit edges round a soft hole
# (the lens edge at 200 px from the centre), in a black frame.
im -size 512x512 xc:black \
   -fill 'rgb(40,42,46)' -draw "circle 256,256 256,10" -fill 'rgb(66,69,75)' -draw "circle 256,256 256,18" \
   -fill 'rgb(33,34,38)' -draw "circle 256,256 256,30" -fill 'rgb(56,59,64)' -draw "circle 256,256 256,36" \
   -fill 'rgb(14,14,16)' -draw "circle 256,256 256,50" \
   -fill none -stroke 'rgba(170,176,188,0.45)' -strokewidth 2 -draw "circle 256,256 256,16" \
   -stroke 'rgba(120,126,136,0.4)' -draw "circle 256,256 256,37" -stroke none \
   \( -size 512x512 xc:white -fill black -draw "circle 256,256 256,56" -blur 0x2 \) \
   -alpha off -compose CopyOpacity -composite "PNG32:$out/ui/lens_mask.png"

# Padlock.
im -size 128x128 xc:none -fill none -stroke white -strokewidth 12 -draw "arc 34,14 94,74 180,360" -draw "line 34,44 34,62" -draw "line 94,44 94,62" \
   -stroke none -fill white -draw "roundrectangle 22,58 106,118 12,12" -fill 'rgba(0,0,0,0.6)' -draw "circle 64,84 64,76" -draw "rectangle 60,84 68,104" "PNG32:$out/ui/lock.png"

# Icons, white on transparent, 128 x 128.
icon() { local name=$1; shift; im -size 128x128 xc:none "$@" "PNG32:$out/ui/$name.png"; }
icon pause -fill white -draw "roundrectangle 32,24 54,104 6,6" -draw "roundrectangle 74,24 96,104 6,6"
icon play -fill white -draw "polygon 38,20 108,64 38,108"
icon home -fill white -draw "polygon 64,14 118,62 102,62 102,112 74,112 74,80 54,80 54,112 26,112 26,62 10,62"
icon restart -fill none -stroke white -strokewidth 14 -draw "arc 22,22 106,106 40,320" -stroke none -fill white -draw "polygon 86,12 118,44 80,52"
icon next -fill white -draw "polygon 20,24 64,64 20,104" -draw "polygon 64,24 108,64 64,104"
icon video -fill white -draw "roundrectangle 10,30 88,98 10,10" -draw "polygon 92,52 120,34 120,94 92,76"
icon exit -fill none -stroke white -strokewidth 12 -draw "arc 20,24 108,112 300,600" -draw "line 64,10 64,62"
icon privacy -fill white -draw "polygon 64,8 112,26 106,76 64,120 22,76 16,26" -fill 'rgba(0,0,0,0.65)' -draw "polygon 42,64 56,78 88,44 96,52 56,92 34,72"
icon age -fill white -draw "circle 64,64 64,6" -fill 'rgb(40,40,48)' -font "$BOLD" -pointsize 44 -gravity center -draw "text 0,0 '12+'"
icon about -fill white -draw "circle 64,64 64,6" -fill 'rgb(40,40,48)' -font "$BOLD" -pointsize 80 -gravity center -draw "text 0,4 'i'"
icon target -fill white -draw "circle 64,64 64,6" -fill 'rgb(40,40,48)' -draw "circle 64,64 64,22" -fill white -draw "circle 64,64 64,38" -fill 'rgb(230,60,40)' -draw "circle 64,64 64,52"
icon battle -fill white -draw "roundrectangle 6,26 122,102 22,22" -fill 'rgb(40,40,48)' -font "$BOLD" -pointsize 56 -gravity center -draw "text 0,2 'VS'"
icon rifle -fill white -draw "polygon 4,70 20,58 76,58 80,50 104,50 104,58 124,58 124,66 76,70 60,90 40,94 44,72" -draw "rectangle 52,40 88,50"
icon store -fill white -draw "polygon 8,20 28,20 42,82 104,82 118,38 36,38 32,28" -draw "circle 50,102 50,92" -draw "circle 96,102 96,92"
icon clearwind -fill none -stroke white -strokewidth 10 -draw "line 14,44 90,44" -draw "line 14,70 110,70" -draw "line 14,96 80,96" -stroke 'rgb(255,80,60)' -strokewidth 12 -draw "line 20,112 108,16"
icon maxzoom -fill none -stroke white -strokewidth 12 -draw "circle 54,54 54,16" -draw "line 82,82 116,116" -draw "line 38,54 70,54" -draw "line 54,38 54,70"
icon scorebonus -fill white -font "$BOLD" -pointsize 64 -gravity center -draw "text 0,2 'x2'"
icon scope -fill white -draw "roundrectangle 8,48 120,80 12,12" -draw "circle 20,64 20,38" -draw "circle 108,64 108,38" -fill 'rgb(255,40,40)' -draw "circle 108,64 108,56"
icon bullet -fill white -draw "polygon 56,10 72,10 78,34 78,110 50,110 50,34" -fill 'rgb(200,140,60)' -draw "rectangle 50,70 78,110"
icon gear -fill white -draw "translate 64,64 rotate 0 roundrectangle -12,-58 12,58 4,4" -draw "translate 64,64 rotate 45 roundrectangle -12,-58 12,58 4,4" \
   -draw "translate 64,64 rotate 90 roundrectangle -12,-58 12,58 4,4" -draw "translate 64,64 rotate 135 roundrectangle -12,-58 12,58 4,4" \
   -draw "circle 64,64 64,20" -fill 'rgba(0,0,0,0.65)' -draw "circle 64,64 64,46"
icon close -fill none -stroke white -strokewidth 14 -draw "line 28,28 100,100" -draw "line 100,28 28,100"
icon calendar -fill white -draw "roundrectangle 10,22 118,116 14,14" -draw "roundrectangle 30,8 42,34 4,4" -draw "roundrectangle 86,8 98,34 4,4" -fill 'rgb(40,40,48)' -draw "rectangle 22,46 106,104" -fill white -draw "rectangle 32,56 50,72" -draw "rectangle 56,56 74,72" -draw "rectangle 80,56 98,72" -draw "rectangle 32,80 50,96" -fill 'rgb(255,200,50)' -draw "rectangle 56,80 74,96"
icon stats -fill white -draw "roundrectangle 14,70 38,114 5,5" -draw "roundrectangle 52,40 76,114 5,5" -draw "roundrectangle 90,14 114,114 5,5"
icon replay -fill white -draw "polygon 10,64 60,26 60,102" -draw "polygon 58,64 108,26 108,102" -draw "rectangle 110,26 122,102"
icon wind -fill none -stroke white -strokewidth 10 -draw "arc 50,14 110,54 180,450" -draw "line 10,54 80,54" -draw "arc 60,74 100,114 -90,180" -draw "line 10,74 80,74"

# Loading picture and title, 540 x 960 portrait.
im -size 540x960 gradient:'rgb(120,180,235)-rgb(250,210,150)' \
   -fill 'rgb(86,128,70)' -draw "polygon 0,700 540,660 540,960 0,960" \
   -fill 'rgb(150,110,70)' -draw "polygon 230,960 310,960 280,690 262,690" \
   -fill white -draw "circle 270,360 270,250" -fill 'rgb(40,40,48)' -draw "circle 270,360 270,280" \
   -fill white -draw "circle 270,360 270,310" -fill 'rgb(230,60,40)' -draw "circle 270,360 270,335" \
   -fill 'rgba(0,0,0,0.35)' -font "$BOLD" -pointsize 86 -gravity north -draw "text 4,564 'WINDAGE'" \
   -fill white -draw "text 0,560 'WINDAGE'" \
   -fill 'rgba(0,0,0,0.45)' -draw "roundrectangle 190,826 350,874 22,22" \
   -fill white -pointsize 26 -draw "text 0,835 'Loading...'" "PNG32:$out/loading.png"
echo "textures written to $out"
